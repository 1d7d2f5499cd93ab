namespace Skyhost.Engine.Core;

/// <summary>A world-wide system stepped once per physics step, after FixedUpdate.</summary>
public interface IFixedStepSystem
{
    void FixedStep(float deltaSeconds);
}
