namespace Hushfall.Game;

public sealed partial class Enemy
{
    /// <summary>Line of sight from the enemy's root to the player, up to <see cref="seeDistance"/>.</summary>
    public bool PlayerRaycast()
    {
        var origin = Transform.Position;
        var target = player!.Transform;
        if (!Physics.Raycast(origin, target.Position - origin, out var hit, seeDistance)) return false;
        return hit.Transform == target;
    }

    /// <summary>Whether the player lies inside the view cone around the head's forward direction.</summary>
    public bool PlayerFOV()
    {
        var v = player!.Transform.Position - head!.Position;
        var f = head.Forward;
        var denom = MathF.Sqrt(v.LengthSquared() * f.LengthSquared());
        var angle = 0f;
        if (denom >= 1e-15f) angle = MathF.Acos(Math.Clamp(Vector3.Dot(v, f) / denom, -1f, 1f)) * 57.29578f;
        return enemyFOV.X <= angle && angle <= enemyFOV.Y;
    }

    /// <summary>The player entered a hiding place in view: remember it instead of the last point.</summary>
    public void SendHidePlace()
    {
        lastSawPoint = Vector3.Zero;
        playerHidePlace = player!.hidePlace;
    }

    // The first failing test ends it: a blocked line costs one ray and nothing more.
    private bool SightTest() => PlayerRaycast() && PlayerFOV() && player!.hidePlace is null;

    /// <summary>A moving player within the hearing radius and in the open leaves a point to walk to.</summary>
    private void HearingCheck()
    {
        var p = player!;
        var d = Vector3.Distance(Transform.Position, p.Transform.Position);
        float r;
        if (PlayerPrefs.GetInt(PrefKeys.InvisibilitySilence) == 1) r = closeDistance / 100f;
        else if (p.crouch) r = closeDistance * 0.5f;
        else r = closeDistance;
        if (d <= r && p.hidePlace is null && p.playerMoving && PlayerRaycast())
            lastSawPoint = SnapToMesh(p.Transform.Position, 1f);
    }
}
