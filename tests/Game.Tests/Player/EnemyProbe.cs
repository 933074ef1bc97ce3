/*
 * Reaches Enemy's non-public instance fields by reflection, with all accessors going through one
 * lookup by name.
 */
using System.Numerics;
using System.Reflection;

namespace Hushfall.Game.Tests.Player;

/// <summary>Reads the enemy's memory of the player (its private fields) for the hiding tests.</summary>
internal static class EnemyProbe
{
    private const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;

    public static Vector3 LastSawPoint(Enemy enemy) => (Vector3)Field("lastSawPoint").GetValue(enemy)!;

    public static void SetLastSawPoint(Enemy enemy, Vector3 value) => Field("lastSawPoint").SetValue(enemy, value);

    public static HidePlace? PlayerHidePlace(Enemy enemy) => (HidePlace?)Field("playerHidePlace").GetValue(enemy);

    /// <summary>
    /// The names are strings, so renaming a field in Enemy still compiles; the throw then names the
    /// missing field.
    /// </summary>
    private static FieldInfo Field(string name) =>
        typeof(Enemy).GetField(name, Private) ?? throw new MissingFieldException(nameof(Enemy), name);
}
