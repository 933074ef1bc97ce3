namespace Hushfall.Platform;

public enum ImageType
{
    /// <summary>The whole rectangle.</summary>
    Simple,

    /// <summary>Only <see cref="Image.FillAmount"/> of it, along <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
