namespace Skyhost.Game.Passengers;

/// <summary>One state of a passenger's state machine; an instance belongs to one passenger and is never reused.</summary>
public interface IPassengerState
{
    void Enter();

    void Update();

    void Exit();
}
