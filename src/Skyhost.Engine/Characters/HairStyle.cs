namespace Skyhost.Engine.Characters;

/// <summary>Hair shapes the builder knows, each a dome fitted over the head plus at most one piece hanging behind.</summary>
public enum HairStyle
{
    Short,
    Buzz,
    Bald,
    Bob,
    Long,
    Bun,
    Ponytail,
    Curly,
}
