using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Content.Scenes;

/// <summary>
/// One activity spot of the level as built: the spot, where a player stands to do it, what they look at,
/// and the interactable they use there (none for spots completed by other means).
/// </summary>
public sealed record TaskSpot(string Line, ActivityHandler Spot, Transform StandAt, Transform LookAt, Interactable? Use);
