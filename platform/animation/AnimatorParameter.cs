namespace Hushfall.Platform;

/// <summary>A parameter an animator controller declares, with its starting value.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);
