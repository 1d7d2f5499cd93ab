using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.UI;

namespace Skyhost.Game.Frontend;

/// <summary>
/// Mirrors the interaction kit on screen: the crosshair grows and turns warm when something can be used,
/// the prompt names the key, and the notification line fades out. Texts change only when their source does.
/// </summary>
public sealed class PlayerHud : Component
{
    private static readonly Color IdleCrosshair = new(1f, 1f, 1f, 0.75f);
    private static readonly Color UseCrosshair = new(1f, 0.78f, 0.25f, 1f);
    /// <summary>Below this canvas height the bottom of the screen is the notification line's and the captions', so the prompt goes above the crosshair.</summary>
    public const float RoomyHeight = 600f;
    public const float PromptBelow = -64f;
    public const float PromptAbove = 56f;
    public const float PromptMinWidth = 320f;
    public const float PromptPadding = 40f;

    private int notificationVersion = -1;
    private string shownPrompt = string.Empty;

    public InteractionController? Interaction;
    public HudNotification? Notification;
    public FirstPersonController? Controller;
    public Image? Crosshair;
    public Text? Prompt;
    public Image? PromptBackground;
    public Text? NotificationText;
    public Image? NotificationBackground;

    protected override void LateUpdate()
    {
        var canUse = Interaction is not null && Interaction.CanUse;
        if (Crosshair is not null)
        {
            var walking = Controller is null || Controller.CanInteract;
            Crosshair.GameObject.SetActive(walking);
            Crosshair.Color = canUse ? UseCrosshair : IdleCrosshair;
            var size = canUse ? 18f : 8f;
            Crosshair.RectTransform.SizeDelta = new Vector2(size, size);
        }

        if (PromptBackground is not null)
        {
            var canvas = PromptBackground.RectTransform.Canvas;
            var y = canvas is null || canvas.Size.Y >= RoomyHeight ? PromptBelow : PromptAbove;
            var rect = PromptBackground.RectTransform;
            if (rect.AnchoredPosition.Y != y) rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
        }

        if (Prompt is not null)
        {
            var line = Interaction?.PromptLine ?? string.Empty;
            if (!ReferenceEquals(line, shownPrompt))
            {
                shownPrompt = line;
                Prompt.Value = line;
                Prompt.GameObject.SetActive(line.Length > 0);
                PromptBackground?.GameObject.SetActive(line.Length > 0);
                if (line.Length > 0) FitPrompt();
            }
        }

        if (Notification is null || NotificationText is null) return;

        if (Notification.Version != notificationVersion)
        {
            notificationVersion = Notification.Version;
            NotificationText.Value = Notification.Text;
            NotificationText.GameObject.SetActive(Notification.Text.Length > 0);
            NotificationBackground?.GameObject.SetActive(Notification.Text.Length > 0);
        }

        var alpha = Notification.Alpha;
        NotificationText.Color = NotificationText.Color with { A = alpha };
        if (NotificationBackground is not null) NotificationBackground.Color = NotificationBackground.Color with { A = 0.75f * alpha };
    }

    // a long line ("Hands full: put the cola tray down first") widens its back; measured only when the line changes
    private void FitPrompt()
    {
        if (Prompt is null || PromptBackground is null) return;
        var width = System.MathF.Max(PromptMinWidth, Prompt.PreferredWidth + PromptPadding);
        var back = PromptBackground.RectTransform;
        if (back.SizeDelta.X == width) return;
        back.SizeDelta = back.SizeDelta with { X = width };
        Prompt.RectTransform.SizeDelta = Prompt.RectTransform.SizeDelta with { X = width };
    }
}
