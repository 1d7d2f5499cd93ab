namespace Skyhost.Engine.Rendering;

/// <summary>What a window shows along one line of sight.</summary>
public enum OutsideKind
{
    Sky,
    Ground,
    Apron,
    Runway,
}
