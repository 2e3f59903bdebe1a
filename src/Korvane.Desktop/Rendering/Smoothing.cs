namespace Korvane.Desktop;

/// <summary>How the window smooths edges: 4× multisampling, or none.</summary>
public enum Smoothing
{
    /// <summary>Multisampling on a real GPU, none on a software renderer.</summary>
    Auto = 0,
    Msaa = 1,
    Off = 2,
}
