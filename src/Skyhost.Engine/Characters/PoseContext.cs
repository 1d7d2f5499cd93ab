namespace Skyhost.Engine.Characters;

/// <summary>What a pose needs to know this frame: the clock, the walk cycle and the body.</summary>
internal readonly record struct PoseContext(float Time, float WalkPhase, float WalkSpeed, HumanoidProportions Body);
