using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Game.Core;
using Skyhost.Game.Tasks;

namespace Skyhost.Game.Service;

/// <summary>
/// Once the trays are aboard, the pots and the tissues of the menu may still wait in storage: the marker leads to
/// the first such item, or to the drop point while one is carried, until every initial item is aboard.
/// </summary>
public sealed class LooseItemGuide : Component
{
    public const string Reminder = "Carry the rest of today's menu aboard too";
    private const float CheckSeconds = 0.25f;

    private float wait;
    private GameObject? pointedAt;
    private bool reminded;

    public ActivityHandler? TrayActivity;
    public GameObject? DropMarker;
    public InteractionController? Hand;
    public HudNotification? Notification;

    protected override void Update()
    {
        wait -= World.Time.DeltaTime;
        if (wait > 0f) return;
        wait = CheckSeconds;
        var level = Singleton.IsLive(GameplayHandler.instance, World) ? GameplayHandler.instance : null;
        if (level is null || level.currentState != PlayerState.Working || TrayActivity is null || !TrayActivity.isCompleted) return;
        var loose = FirstNotAboard(level);
        if (loose is null) return;
        var target = Hand is not null && Hand.HeldObject == loose ? DropMarker : loose;
        if (target is null || target == pointedAt) return;
        pointedAt = target;
        if (Singleton.IsLive(ExclaimHandler.instance, World)) ExclaimHandler.instance!.SetExclaim(target);
        if (reminded) return;
        reminded = true;
        Notification?.Show(Reminder);
    }

    private static GameObject? FirstNotAboard(GameplayHandler level)
    {
        var items = level.AllActiveItems;
        for (var i = 0; i < items.Count; i++)
        {
            var point = items[i].Transform.Parent?.GameObject.GetComponent<PutBackPoint>();
            if (point is null || !point.PutBackInPlane) return items[i];
        }

        return null;
    }
}
