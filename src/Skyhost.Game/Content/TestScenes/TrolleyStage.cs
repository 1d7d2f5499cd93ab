/*
 * Hands back the objects that TrolleyTestScene.Create has built and wired, each set once at
 * construction, with no behaviour of its own.
 */
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Game.Content.Service;
using Skyhost.Game.Passengers;
using Skyhost.Game.Service;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Content.TestScenes;

/// <summary>What <see cref="TrolleyTestScene"/> adds to the level stage, for a test to reach into.</summary>
public sealed class TrolleyStage
{
    public required InteractionController Interaction { get; init; }
    public required Transform Hand { get; init; }
    /// <summary>
    /// Same order and length as TrolleyTestScene.Lines, so index 0 is the PickUpTrolley spot.
    /// </summary>
    public required ActivityHandler[] Spots { get; init; }
    public required Transform Axis { get; init; }
    /// <summary>
    /// Sits one unit behind the origin along Axis's local x, opposite End.
    /// </summary>
    public required Transform Zone { get; init; }
    public required Transform End { get; init; }
    public required TrolleyTemplate.Parts Parts { get; init; }
    public required TrolleyFollower Trolley { get; init; }
    public required AIManager Manager { get; init; }
    public required PourScene.Parts Pour { get; init; }
}
