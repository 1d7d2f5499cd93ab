/*
 * Times two airport checks, the card reader with its gates and the body scanner, using tweens, a
 * delayed call and a sequence. ScanCard leads on to OpenGates by itself, while CloseGate is a
 * separate call that reverses only the gates. StartBodyScanning shows the uniformed figure and
 * bag, and its sequence ends in BodyScanningCompleted, which gives the player back control.
 */
using System.Collections;
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;
using Skyhost.Game.Frontend;

namespace Skyhost.Game.Core;

public sealed partial class GameplayHandler
{
    private static readonly Color ScannerGreen = new(0.14f, 1f, 0f, 0.35f);
    private static readonly Color ScannerGrey = new(0.53f, 0.53f, 0.53f, 0.35f);
    private readonly WaitSeconds fiveSeconds = new(5f);
    private readonly WaitSeconds twoSeconds = new(2f);

    public GameObject? CardToShow;
    public Transform? ScanPosition;
    public GameObject[] ScannerGate = System.Array.Empty<GameObject>();
    public Material? ScannerGlass;

    /// <summary>Flies the crew card from the eye to the reader, beeps, and opens the gates a second later.</summary>
    public void ScanCard()
    {
        if (CardToShow is null || ScanPosition is null) return;
        var camera = MainCameraTransform();
        // With no main camera the card starts from where it already is, so the flight and the
        // gates still follow.
        CardToShow.Transform.Position = camera?.Position ?? CardToShow.Transform.Position;
        CardToShow.SetActive(true);
        World.Tweens.MoveTo(CardToShow.Transform, ScanPosition.Position, 1f).OnComplete(() =>
        {
            PlaySound(s => s.CardScan);
            // The gates start opening 2 s after the scan began: 1 s of flight, then this 1 s
            // delay.
            Invoke(OpenGates, 1f);
        });
    }

    public void OpenGates()
    {
        CardToShow?.SetActive(false);
        for (var i = 0; i < ScannerGate.Length; i++) World.Tweens.ScaleXTo(ScannerGate[i].Transform, 0.1f, 1f);
    }

    public void CloseGate()
    {
        for (var i = 0; i < ScannerGate.Length; i++) World.Tweens.ScaleXTo(ScannerGate[i].Transform, 1f, 1f);
    }

    public void StartBodyScanning()
    {
        var wardrobe = GetComponent<ClothChangingHandler>();
        wardrobe?.CharacterWithUniform?.SetActive(true);
        wardrobe?.CharacterBag?.SetActive(true);
        StartSequence(BodyScan());
    }

    public void BodyScanningCompleted()
    {
        Player?.Undock(true);
        GetComponent<ClothChangingHandler>()?.CharacterWithUniform?.SetActive(false);
        Analytics?.CustomEvents("2.Scanning", "Complete");
    }

    /// <summary>
    /// Glass turns green at 5 s and grey at 7 s, and the player is released at 8 s; a missing glass
    /// changes none of these times.
    /// </summary>
    private IEnumerator BodyScan()
    {
        yield return fiveSeconds;
        if (ScannerGlass is not null) ScannerGlass.Color = ScannerGreen;
        yield return twoSeconds;
        if (ScannerGlass is not null) ScannerGlass.Color = ScannerGrey;
        yield return oneSecond;
        BodyScanningCompleted();
    }

    private Transform? MainCameraTransform() => World.MainCamera?.Transform;

    /// <summary>
    /// The clip is picked only once a sound manager is found, so callers need no null check of
    /// their own.
    /// </summary>
    private void PlaySound(System.Func<SoundManager, Engine.Audio.AudioClip?> pick)
    {
        var sounds = Singleton.Of<SoundManager>(World);
        if (sounds is null) return;
        var clip = pick(sounds!);
        if (clip is not null) sounds.PlayEffect(clip);
    }
}
