namespace Brookfall.Engine;

/// <summary>Which volume a voice follows.</summary>
internal enum AudioLayer
{
    Effects,
    Music,
    System,
}
