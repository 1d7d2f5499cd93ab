/*
 * Carries what LevelTestScene.Create makes back to its caller, such as FlightMenuTestScene, which
 * adds its trays to Level and a component to Player. Members are required and init-only, so the
 * compiler rejects a stage that leaves one out.
 */
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Game.Aircraft;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Content.TestScenes;

/// <summary>What <see cref="LevelTestScene"/> builds, for a test to reach into.</summary>
public sealed class LevelStage
{
    public required AirplaneHandler Airplanes { get; init; }
    public required SoundManager Sounds { get; init; }
    public required GameplayHandler Level { get; init; }
    public required GameObject Player { get; init; }
    public required FirstPersonController Controller { get; init; }
    /// <summary>
    /// The arrival point itself, not the turned hotel object above it.
    /// </summary>
    public required Transform Home { get; init; }
    public required Transform Airport { get; init; }
    public required GameObject Sky { get; init; }
    public required GameplayUi Ui { get; init; }
    public required FlightTablet Tablet { get; init; }
    public required FlightPopupUi Popup { get; init; }
}
