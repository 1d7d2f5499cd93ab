namespace Skyhost.Engine.Characters;

/// <summary>Hair shapes the builder knows, each one or two primitives on the head.</summary>
public enum HairStyle
{
    Short,
    Buzz,
    Bald,
    Bob,
    Long,
    Bun,
    Ponytail,
}
