using Hushfall.Platform;

namespace Hushfall.Platform.Tests.Animations; // "Animation" would hide the component type

/// <summary>The smallest colour target: what an image or a text is to a fade.</summary>
internal sealed class Swatch : Behaviour, IColorTarget
{
    public Color Color { get; set; } = Color.White;
}
