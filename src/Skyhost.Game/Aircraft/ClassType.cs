namespace Skyhost.Game.Aircraft;

/// <summary>The travel class of a cabin section.</summary>
public enum ClassType
{
    Economy = 0,
    PremiumEconomy = 1,
    FirstClass = 2,
    Business = 3,
}
