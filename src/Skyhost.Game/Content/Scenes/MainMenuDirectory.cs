using Skyhost.Engine.Core;
using Skyhost.Game.Content.Ui;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Content.Scenes;

/// <summary>What the main menu was built with, kept in the scene so the autoplay and tests can find its buttons.</summary>
public sealed class MainMenuDirectory : Component
{
    public MenuUi? Ui;
    public SettingsPanelUi? Settings;
    public _1MainMenu? Menu;
}
