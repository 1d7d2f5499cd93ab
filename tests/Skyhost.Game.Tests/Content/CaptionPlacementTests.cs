using System.Collections.Generic;
using Skyhost.Engine.Audio;
using Skyhost.Engine.Audio.Synthesis;
using Skyhost.Engine.UI;
using Skyhost.Game.Content.Scenes;
using Skyhost.Game.Frontend;
using Skyhost.Game.Tests.Core;
using Skyhost.Game.Tests.Frontend;

namespace Skyhost.Game.Tests.Content;

/// <summary>
/// The caption box is drawn over every button of the flight's screens; it keeps off the desk while the pass is being
/// read, and when it shows again it is clear of the desk's decision buttons.
/// </summary>
[Collection(GameSingletons.Name)]
public sealed class CaptionPlacementTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(800, 450)]
    public void The_caption_sits_on_top_of_every_button_and_above_accept_and_decline(int width, int height)
    {
        var game = new FrontendWorld();
        var world = game.World;
        world.Screen.Width = width;
        world.Screen.Height = height;
        world.Scenes.LoadSceneNow(GameplayScene.BuildIndex);
        world.Step(0.02f);
        var caption = game.Find<CaptionLine>().Background!;
        var captionOrder = caption.GetComponentInParent<Canvas>()!.SortOrder;

        var canvases = new List<Canvas>();
        world.FindObjectsOfType(canvases);
        var buttons = new List<Button>();
        foreach (var canvas in canvases)
        {
            // the pause and the ad cards stop the game, and with it what is said
            if (canvas.RenderMode != CanvasRenderMode.Screen || canvas.SortOrder >= SettingPopup.PanelSortOrder) continue;
            buttons.Clear();
            canvas.GameObject.GetComponentsInChildren(buttons, includeInactive: true);
            if (buttons.Count > 0) Assert.True(canvas.SortOrder < captionOrder, canvas.GameObject.Name + "'s buttons are drawn over the caption");
        }

        var bar = world.Find("Boarding Decision")!;
        bar.SetActive(true);
        // the captain speaks while the decision is up
        var voice = new Skyhost.Engine.Core.GameObject(world, "Voice").AddComponent<AudioSource>();
        voice.PlayOneShot(new AudioClip(ClipNames.TakeOffSoundCaptian, new float[AudioClip.LowRate * 6], AudioClip.LowRate));
        for (var i = 0; i < 20; i++) world.Step(0.02f);
        Assert.False(caption.GameObject.ActiveInHierarchy, "the caption lies over the pass being read");
        // the prompt under the crosshair stays up while the words are still due
        var prompt = world.Find("Prompt Back")!;
        prompt.SetActive(true);
        bar.SetActive(false);
        world.Step(0.02f);
        Assert.True(caption.GameObject.ActiveInHierarchy, "the caption does not come back once the pass is done");
        Assert.False(prompt.GetComponent<RectTransform>()!.PixelRect.Overlaps(caption.RectTransform.PixelRect), "the caption covers the prompt");
        bar.SetActive(true);
        world.Step(0.02f);
        buttons.Clear();
        bar.GetComponentsInChildren(buttons);
        Assert.Equal(2, buttons.Count);
        foreach (var button in buttons)
        {
            if (!caption.GameObject.ActiveInHierarchy) continue;
            Assert.False(button.RectTransform.PixelRect.Overlaps(caption.RectTransform.PixelRect), button.GameObject.Name + " at " + button.RectTransform.PixelRect + " is under the caption at " + caption.RectTransform.PixelRect);
        }
    }
}
