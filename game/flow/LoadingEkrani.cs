namespace Hushfall.Game;

/// <summary>The loading overlay: fades in on real time, lets the next scene start when opaque, fades out.</summary>
public sealed class LoadingEkrani : Behaviour
{
    public const string ResourceName = "LoadingEkrani";

    public static LoadingEkrani? instance;

    public Image? panel;
    public Text? yazi;
    public Color panelRenk;
    public Color yaziRenk;
    public float animasyonHizi = 1.25f;
    public AsyncOperation? loadingIslemi;

    public static void LevelYukle(string levelAdi) { }
}
