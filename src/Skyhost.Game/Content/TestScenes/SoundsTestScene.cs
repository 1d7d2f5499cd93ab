/*
 * Prepares everything a SoundParade needs and leaves the playing to it. Build gets a fully
 * synthesised SoundBank, sets up light, camera and captions, then adds one clip and one box per
 * name to the parade. Clips and Markers are filled in the same pass because the parade uses one
 * index for both, and this has to be finished before its Start, which makes the captions from
 * Clips.
 */
using System.Numerics;
using Skyhost.Engine.Audio;
using Skyhost.Engine.Audio.Synthesis;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;
using Skyhost.Engine.UI;

namespace Skyhost.Game.Content.TestScenes;

/// <summary>
/// The sound check: every synthesised clip in turn, with a row of boxes showing which one plays.
/// The bank is taken from the world's services (or made and registered there) and synthesised
/// in full while the scene loads, so nothing is made mid-frame.
/// </summary>
public static class SoundsTestScene
{
    public const string Name = "sounds";

    public static void Build(World world)
    {
        System.ArgumentNullException.ThrowIfNull(world);
        var bank = world.Services.Get<SoundBank>();
        // A bank made here is registered, so later lookups in this world find the same one instead
        // of synthesising again.
        if (bank is null)
        {
            bank = new SoundBank();
            world.Services.Register(bank);
        }

        bank.SynthesizeAll();

        var light = new GameObject(world, "Sun").AddComponent<SceneLighting>();
        light.LightDirection = Vector3.Normalize(new Vector3(-0.4f, -0.8f, -0.45f));
        light.Ambient = new Color(0.35f, 0.38f, 0.45f);

        var cameraObject = new GameObject(world, "Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = new Color(0.12f, 0.14f, 0.2f);
        cameraObject.Transform.Position = new Vector3(0f, 2.5f, 13f);
        cameraObject.Transform.Rotation = MathX.FromEuler(-8f, 0f, 0f);

        var speaker = new GameObject(world, "Speaker");
        var parade = speaker.AddComponent<SoundParade>();
        parade.EffectSource = speaker.AddComponent<AudioSource>();
        parade.LoopSource = speaker.AddComponent<AudioSource>();
        // Filled before the clip loop below, which reads LoopNames to choose each box's colour.
        for (var i = 0; i < ClipNames.Loops.Count; i++) parade.LoopNames.Add(ClipNames.Loops[i]);

        var canvas = UIFactory.CreateCanvas(world, "Caption Canvas");
        var caption = UIFactory.CreateText(canvas.RectTransform, "Caption", string.Empty, 44f, Alignment.MiddleCenter);
        caption.RectTransform.Place(new Vector2(0.5f, 0.75f), new Vector2(900f, 80f), Vector2.Zero);
        caption.Bold = true;
        caption.Color = Color.White;
        var hint = UIFactory.CreateText(canvas.RectTransform, "Hint", "orange: effects and music stings   blue: loops", 20f, Alignment.MiddleCenter);
        hint.RectTransform.Place(new Vector2(0.5f, 0.2f), new Vector2(900f, 40f), Vector2.Zero);
        hint.Color = new Color(0.16f, 0.2f, 0.3f);
        parade.Label = caption;

        var names = ClipNames.All;
        for (var i = 0; i < names.Count; i++)
        {
            var clip = bank.Get(names[i]);
            parade.Clips.Add(clip);
            var loop = parade.LoopNames.Contains(clip.Name);
            var marker = new GameObject(world, clip.Name, speaker.Transform);
            // Centres the row on the speaker: five clips would stand at -1.8, -0.9, 0, 0.9 and
            // 1.8. The spacing of 0.9 leaves room for a lit box, which SoundParade widens from 0.6
            // to 0.8.
            marker.Transform.LocalPosition = new Vector3((i - (names.Count - 1) * 0.5f) * 0.9f, 0f, 0f);
            marker.Transform.LocalScale = new Vector3(0.6f, 0.6f, 0.6f);
            var renderer = marker.AddComponent<MeshRenderer>();
            // Each box needs its own material, because the parade lights a box by changing the
            // material's emission; a shared one would light them all.
            renderer.Material = new Material(loop ? new Color(0.3f, 0.75f, 0.95f) : new Color(1f, 0.66f, 0.2f)) { Name = clip.Name };
            parade.Markers.Add(renderer);
        }
    }
}
