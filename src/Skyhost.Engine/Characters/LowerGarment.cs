namespace Skyhost.Engine.Characters;

/// <summary>What covers the legs: trousers down to the shoes, or a skirt above the knee.</summary>
public enum LowerGarment
{
    Trousers,
    Skirt,
}
