using System.Runtime.CompilerServices;

// The light culling and fog terms are checked directly, without a window.
[assembly: InternalsVisibleTo("Hushfall.Desktop.Tests")]
