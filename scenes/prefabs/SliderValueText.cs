using System.Globalization;
using Hushfall.Platform;

namespace Hushfall.Scenes.Prefabs;

/// <summary>Writes a slider's value beside it: whole numbers as they are, a 0..1 range as a percentage.</summary>
public sealed class SliderValueText : Behaviour
{
    public Slider? Source;
    public Text? Label;

    private float _shown = float.NaN;

    protected override void LateUpdate()
    {
        var s = Source!;
        if (s.Value == _shown) return;
        _shown = s.Value;
        Label!.Content = s.WholeNumbers
            ? ((int)s.Value).ToString(CultureInfo.InvariantCulture)
            : ((int)MathF.Round(s.Value * 100f)).ToString(CultureInfo.InvariantCulture) + "%";
    }
}
