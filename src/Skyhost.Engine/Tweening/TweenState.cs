/*
 * Names the stages of a tween: waiting, running, completed or killed.
 */
namespace Skyhost.Engine.Tweening;

internal enum TweenState
{
    Waiting,
    Running,
    Completed,
    Killed,
}
