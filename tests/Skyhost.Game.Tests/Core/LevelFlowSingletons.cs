using Skyhost.Game.Aircraft;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;
using Skyhost.Game.Monetisation;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Tests.Core;

/// <summary>Clears the static instances the level-flow components register, so each test starts from none.</summary>
internal static class LevelFlowSingletons
{
    public static void Reset()
    {
        GameplayHandler.instance = null;
        AirplaneHandler.instance = null;
        ChecklistManager.instance = null;
        ExclaimHandler.instance = null;
        SoundManager.instance = null;
        ClothChangingHandler.instance = null;
        AnalyticsEvents.ResetForTests();
        GameManager.ResetForTests();
    }
}
