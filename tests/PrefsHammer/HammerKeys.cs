using Hushfall.Platform;

namespace Hushfall.PrefsHammer;

/// <summary>One generation of values, all derived from a sequence number, so a mixed file shows.</summary>
public static class HammerKeys
{
    public const string Sequence = "seq";
    public const int Spread = 40;

    /// <summary>The hammer prints a progress line after this many saves.</summary>
    public const int ProgressEvery = 100;

    public static void WriteGeneration(PrefsStore store, int seq)
    {
        store.SetInt(Sequence, seq);
        store.SetFloat("ratio", Ratio(seq));
        store.SetString("label", Label(seq));
        for (var i = 0; i < Spread; i++) store.SetInt(SpreadKey(i), seq * 31 + i);
    }

    /// <summary>Null when the store holds one whole generation, otherwise what is wrong.</summary>
    public static string? Check(PrefsStore store)
    {
        var seq = store.GetInt(Sequence, -1);
        if (seq <= 0) return $"no sequence number (read {seq})";
        if (BitConverter.SingleToInt32Bits(store.GetFloat("ratio", float.NaN)) != BitConverter.SingleToInt32Bits(Ratio(seq)))
            return $"ratio {store.GetFloat("ratio", float.NaN):R} does not belong to {seq}";
        if (store.GetString("label", "?") != Label(seq)) return $"label {store.GetString("label", "?")} does not belong to {seq}";
        for (var i = 0; i < Spread; i++)
            if (store.GetInt(SpreadKey(i), -1) != seq * 31 + i) return $"{SpreadKey(i)} does not belong to {seq}";
        return null;
    }

    public static string SpreadKey(int i) => "k" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static float Ratio(int seq) => seq / 7f;

    private static string Label(int seq) => "generation " + seq.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
