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
    /// <summary>
    /// The prompt's place under the crosshair: above it the checklist's corner reaches the middle at large interface
    /// sizes, and the captions rise over the prompt while they show.
    /// </summary>
    public const float PromptBelow = -64f;
    public const float PromptMinWidth = 320f;

    /// <summary>The widest the prompt's box gets; a longer line wraps inside it.</summary>
    public const float PromptMaxWidth = 480f;
    public const float PromptPadding = 40f;
    public const float PromptLineRoom = 16f;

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
            const float y = PromptBelow;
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
        var width = System.Math.Clamp(Prompt.PreferredWidth + PromptPadding, PromptMinWidth, PromptMaxWidth);
        // wrapped to the box less its padding, and the box as tall as the lines
        var height = Prompt.GetPreferredHeight(width - PromptPadding) + PromptLineRoom;
        var back = PromptBackground.RectTransform;
        var size = new Vector2(width, System.MathF.Max(height, 40f));
        if (back.SizeDelta == size) return;
        back.SizeDelta = size;
        Prompt.RectTransform.SizeDelta = size - new Vector2(PromptPadding, PromptLineRoom);
    }
}
