/*
 * Supplies the scene text handed to SceneManager and returned by Progress's level choices.
 */
namespace Hushfall.Game;

/// <summary>The scene names the campaign loads.</summary>
public static class SceneNames
{
    public const string Menu = "Menu";
    public const string ForestLevel = "ForestLevel";
    public const string Level1 = "Level1";
    public const string Level2 = "Level2";
    public const string Level3 = "Level3";
    public const string Level4 = "Level4";
    /// <summary>
    /// Set LoadLevel.levelName before loading this, because GameLoading reads it on start.
    /// </summary>
    public const string Loading = "Loading";
    public const string MainMenu = "MainMenu";
}
