/*
 * Builds a small UI world for tests and drives it by hand. The constructor makes the world, canvas
 * and event system and runs one frame; static helpers then add elements, and the pointer helpers
 * write the mouse state first and step afterwards, so that the frame sees it. Pointer positions
 * are in pixels, whereas the element helpers take canvas units.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Input;
using Skyhost.Engine.UI;

namespace Skyhost.Engine.Tests.UI;

// a world with a screen canvas at the reference size and an event system, stepped by hand
internal sealed class UIScene
{
    public const float Frame = 1f / 60f;

    public UIScene(int width = 1280, int height = 720)
    {
        World = new World(new WorldOptions { RethrowCallbackErrors = true });
        // The size is set before the canvas is created and the first frame runs, so both meet the
        // requested window.
        World.Screen.Width = width;
        World.Screen.Height = height;
        Canvas = UIFactory.CreateCanvas(World, "Canvas");
        Events = new GameObject(World, "EventSystem").AddComponent<UIEventSystem>();
        World.Step(Frame);
    }

    public World World { get; }

    public Canvas Canvas { get; }

    public UIEventSystem Events { get; }

    public RectTransform Root => Canvas.RectTransform;

    public InputState Input => World.Input;

    // an image whose canvas rect is exactly (x, y, w, h) when its parent is the canvas
    public static Image Box(RectTransform parent, string name, float x, float y, float w, float h, bool raycastTarget = true)
    {
        var image = UIFactory.CreateImage(parent, name, Color.White, raycastTarget: raycastTarget);
        // A zero first argument ties the box to the parent's lower left corner, so x and y are
        // plain distances from there.
        image.RectTransform.Place(Vector2.Zero, new Vector2(w, h), new Vector2(x, y));
        return image;
    }

    public static Button ButtonAt(RectTransform parent, string name, float x, float y, float w, float h)
    {
        var button = UIFactory.CreateButton(parent, name, name, Color.White);
        button.RectTransform.Place(Vector2.Zero, new Vector2(w, h), new Vector2(x, y));
        return button;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    public void PointAt(Vector2 pixel)
    {
        Input.SetMousePosition(pixel);
        Step();
    }

    public void Press(Vector2 pixel)
    {
        Input.SetMousePosition(pixel);
        Input.SetMouseButton(MouseButton.Left, true);
        Step();
    }

    public void Release(Vector2 pixel)
    {
        Input.SetMousePosition(pixel);
        Input.SetMouseButton(MouseButton.Left, false);
        Step();
    }

    /// <summary>
    /// Takes two frames, one with the button down and one with it up, so press and release are seen
    /// separately.
    /// </summary>
    public void Click(Vector2 pixel)
    {
        Press(pixel);
        Release(pixel);
    }

    /// <summary>
    /// Gives the centre in pixels, the space the pointer helpers expect; an element without a
    /// RectTransform throws here.
    /// </summary>
    public static Vector2 CentreOf(Component element) => element.GetComponent<RectTransform>()!.PixelRect.Center;
}
