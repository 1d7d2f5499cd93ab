namespace Skyhost.Engine.Characters;

/// <summary>
/// What a pose needs to know this frame: the clock, the walk cycle, the body, and how far below the root the floor
/// is while seated (the feet reach down to it).
/// </summary>
internal readonly record struct PoseContext(float Time, float WalkPhase, float WalkSpeed, HumanoidProportions Body, float FloorDrop = 0f);
