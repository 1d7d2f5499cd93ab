namespace Skyhost.Game.Aircraft;

/// <summary>One cabin section: a class and its number of seat rows.</summary>
public sealed class AirplaneClass
{
    public ClassType myType;
    public int SectionLength;
}
