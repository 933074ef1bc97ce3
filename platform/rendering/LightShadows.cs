namespace Hushfall.Platform;

/// <summary>Shadows a light casts (the quality settings may lower them).</summary>
public enum LightShadows
{
    None,
    Hard,
    Soft,
}
