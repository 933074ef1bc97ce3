namespace Hushfall.Desktop;

/// <summary>The stages of a rendered frame, in order; <see cref="Start"/> is before the first.</summary>
internal enum RenderStage
{
    Start,
    Shadow,
    Monitors,
    MainView,
    Post,
}
