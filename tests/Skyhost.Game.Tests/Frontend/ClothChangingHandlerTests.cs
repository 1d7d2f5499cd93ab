/*
 * Exercises ClothChangingHandler: buying locked uniforms with stored cash, trying a cloth on, and
 * finishing the dressing spot afterwards. Room builds a LevelScene on a settings store and wires
 * the wardrobe to three textures, three lock buttons and an ActivityHandler whose completion
 * raises the dressed counter. The tests then call the wardrobe's methods directly and read the
 * store, the active flags, the cloth material and the world's clock. The wardrobe is held in a
 * static instance, so LevelFlowSingletons.Reset has to run before another Room is built; the
 * constructor does it for the first one.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.FirstPerson;
using Skyhost.Engine.Rendering;
using Skyhost.Engine.Storage;
using Skyhost.Engine.UI;
using Skyhost.Game.Core;
using Skyhost.Game.Frontend;
using Skyhost.Game.Tasks;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Frontend;

/// <summary>
/// xUnit runs the classes of one collection one after another, which these tests need because they
/// share static singletons.
/// </summary>
[Collection(GameSingletons.Name)]
public sealed class ClothChangingHandlerTests
{
    /// <summary>
    /// Three separate objects, so that Assert.Same can tell which choice reached the material.
    /// </summary>
    private readonly ProceduralTexture[] textures = { new(TexturePattern.Stripes, Color.White, Color.Black), new(TexturePattern.Checks, Color.White, Color.Black), new(TexturePattern.Noise, Color.White, Color.Black) };
    private readonly Material cloth = new(Color.White);
    /// <summary>
    /// Counts how often the dressing spot has completed, which shows a second completion that a
    /// flag would hide.
    /// </summary>
    private int dressed;

    public ClothChangingHandlerTests()
    {
        // xUnit makes a new instance for each test case, so this clears whatever statics an
        // earlier case left behind.
        LevelFlowSingletons.Reset();
    }

    /// <summary>
    /// Builds a level with a wardrobe and the given cash. Without a store of its own, each call
    /// gets a fresh MemorySettings, so two rooms share nothing stored; the purchase test with the
    /// disk passes its store in.
    /// </summary>
    private (LevelScene Scene, ClothChangingHandler Wardrobe) Room(int cash, IStoredSettings? stored = null)
    {
        var settings = stored ?? new MemorySettings();
        settings.SetInt(StoredKeys.Cash, cash);
        var scene = new LevelScene(settings);
        var world = scene.World;
        var root = scene.Canvas.RectTransform;
        var spot = new GameObject(world, "Dressing Spot").AddComponent<ActivityHandler>(a => a.CalledOnStart = true);
        spot.OnComplete.AddListener(() => dressed++);
        var wardrobe = scene.Level.GameObject.AddComponent<ClothChangingHandler>(w =>
        {
            // The bodies, the panel and the selection marks all start inactive, so one found
            // active later was switched on by the wardrobe.
            w.CharacterBasic = Hidden(world, "Body");
            w.CharacterWithUniform = Hidden(world, "Uniformed Body");
            w.characterPosition = new Vector3(0f, 0f, 1.5f);
            w.UIObject = Hidden(world, "Wardrobe UI");
            w.SelectedButton = new[] { Hidden(world, "Selected 0"), Hidden(world, "Selected 1"), Hidden(world, "Selected 2") };
            w.LockButton = new[] { Lock(root, 0), Lock(root, 1), Lock(root, 2) };
            w.ClothMaterial = cloth;
            w.ClothTextures = textures;
            w.ClothChangningComplete = spot;
            w.CashText = UIFactory.CreateText(root, "Cash", string.Empty);
        });
        scene.Started();
        return (scene, wardrobe);
    }

    /// <summary>
    /// The prices by lock index are 500, 600 and 900. Cash equal to the price is enough, and the
    /// balance ends at exactly 0.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(1, 600)]
    [InlineData(2, 900)]
    public void A_balance_equal_to_the_price_unlocks_for_good_and_leaves_nothing(int index, int price)
    {
        var (scene, wardrobe) = Room(price);

        wardrobe.LockButtonClick(index);

        Assert.Equal(0, scene.Settings.GetInt(StoredKeys.Cash));
        Assert.Equal(1, scene.Settings.GetInt("Lock" + index));
        Assert.False(wardrobe.LockButton[index].GameObject.ActiveSelf);
        Assert.Equal("0$", wardrobe.CashText!.Value);
        Assert.False(scene.NotEnoughCash.ActiveSelf);

        // the next scene's wardrobe hides the bought lock as it opens
        LevelFlowSingletons.Reset();
        var (next, reopened) = Room(0);
        // This room has a new store, so the purchase is written in by hand. It comes after the
        // scene has started, which is why the lock is still visible until StartClothChanging reads
        // the store.
        next.Settings.SetInt("Lock" + index, 1);
        Assert.True(reopened.LockButton[index].GameObject.ActiveSelf);
        reopened.StartClothChanging();
        for (var i = 0; i < 3; i++) Assert.Equal(i != index, reopened.LockButton[i].GameObject.ActiveSelf);
    }

    [Fact]
    public void A_kill_at_any_step_of_a_purchase_leaves_it_paid_and_unlocked_or_neither()
    {
        using var disk = new KillingDisk();
        // Buys lock 0 with exactly its price of 500 and returns the step count that the disk
        // reports. Room stores the cash before Run begins, so only the click itself happens under
        // the kill. With -1 the purchase runs to its end.
        int Buy(int killBefore)
        {
            LevelFlowSingletons.Reset();
            var (_, wardrobe) = Room(500, disk.Open());
            return disk.Run(killBefore, () => wardrobe.LockButtonClick(0));
        }

        var steps = Buy(-1);
        // Without at least one step the loop below would have nothing to kill and would pass
        // without checking anything.
        Assert.True(steps > 0);
        Assert.Equal((0, 1), (disk.Restart().GetInt(StoredKeys.Cash), disk.Restart().GetInt(StoredKeys.Lock(0))));
        for (var kill = 0; kill < steps; kill++)
        {
            Buy(kill);
            var after = disk.Restart();
            var state = (after.GetInt(StoredKeys.Cash), after.GetInt(StoredKeys.Lock(0)));
            // Only untouched (500, 0) and complete (0, 1) are accepted. A result of (0, 0) would
            // be cash lost for nothing, and (500, 1) a uniform for free.
            Assert.True(state is (500, 0) or (0, 1), $"a kill before step {kill} of {steps} left cash {state.Item1}, lock {state.Item2}");
        }
    }

    [Fact]
    public void One_short_of_the_price_shows_the_popup_and_changes_nothing()
    {
        // Lock 1 costs 600, so 599 is the largest balance that must be refused.
        var (scene, wardrobe) = Room(599);
        wardrobe.StartClothChanging();

        wardrobe.LockButtonClick(1);

        Assert.True(scene.NotEnoughCash.ActiveSelf);
        Assert.Equal(599, scene.Settings.GetInt(StoredKeys.Cash));
        // Asks for the key rather than its value, so even a stored 0 would count as a change.
        Assert.False(scene.Settings.HasKey("Lock1"));
        Assert.True(wardrobe.LockButton[1].GameObject.ActiveSelf);
        Assert.Equal("599$", wardrobe.CashText!.Value);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void A_lock_index_without_a_price_does_nothing(int index)
    {
        // 5000 covers every price, so a missing price and not missing cash is what makes the click
        // do nothing. 3 lies just past the last lock and -1 just before the first.
        var (scene, wardrobe) = Room(5000);

        wardrobe.LockButtonClick(index);

        Assert.Equal(5000, scene.Settings.GetInt(StoredKeys.Cash));
        Assert.False(scene.Settings.HasKey("Lock" + index));
        Assert.False(scene.NotEnoughCash.ActiveSelf);
        Assert.All(wardrobe.LockButton, b => Assert.True(b.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_wardrobe_shows_the_plain_body_until_the_first_choice_and_the_uniform_after()
    {
        var (scene, wardrobe) = Room(0);
        wardrobe.StartClothChanging();
        Assert.True(wardrobe.CharacterBasic!.ActiveSelf);
        Assert.False(wardrobe.CharacterWithUniform!.ActiveSelf);
        Assert.True(wardrobe.UIObject!.ActiveSelf);
        // The body's position is checked only after a frame has run, unlike the active flags,
        // which change within the call.
        scene.World.Step(0.01f);
        Assert.Equal(wardrobe.characterPosition, wardrobe.CharacterBasic.Transform.LocalPosition);

        wardrobe.ChangeClothes(2);

        Assert.False(wardrobe.CharacterBasic.ActiveSelf);
        Assert.True(wardrobe.CharacterWithUniform.ActiveSelf);
        Assert.Same(textures[2], cloth.Texture);
        // Exactly one mark may be lit, the one at the chosen index.
        Assert.Equal(new[] { false, false, true }, System.Array.ConvertAll(wardrobe.SelectedButton, b => b.ActiveSelf));

        wardrobe.EndClothChanging();
        Assert.False(wardrobe.CharacterWithUniform.ActiveSelf);
        Assert.False(wardrobe.UIObject.ActiveSelf);
        // Opening again goes straight to the uniform: the choice outlives EndClothChanging, which
        // only hides the body and the panel.
        wardrobe.StartClothChanging();
        Assert.False(wardrobe.CharacterBasic.ActiveSelf);
        Assert.True(wardrobe.CharacterWithUniform.ActiveSelf);
    }

    [Fact]
    public void A_choice_ends_the_dressing_two_seconds_later_once_even_when_made_twice()
    {
        var (scene, wardrobe) = Room(0);
        // The player is docked first so that the release at the end of the dressing can be seen.
        var spot = new GameObject(scene.World, "Wardrobe Dock").AddComponent<DockSpot>(d => d.Smooth = false);
        scene.Controller.Dock(spot);
        // All times below count from this moment, just before the first choice.
        var mark = scene.World.Time.Time;

        wardrobe.ChangeClothes(0);
        scene.World.RunTo(mark, 1.0);
        // Made at 1 second. The cloth changes at once, but the end stays at 2 seconds after the
        // first choice instead of moving to 3.
        wardrobe.ChangeClothes(1);
        Assert.Same(textures[1], cloth.Texture);

        scene.World.RunTo(mark, 1.99);
        Assert.Equal(0, dressed);
        Assert.True(scene.Controller.IsDocked);
        Assert.False(scene.Black.GameObject.ActiveSelf);

        scene.World.RunTo(mark, 2.01);
        Assert.Equal(1, dressed);
        Assert.False(scene.Controller.IsDocked);
        Assert.True(scene.Black.GameObject.ActiveSelf);

        // the second choice's sequence runs its fade again, but the spot completes only once
        scene.World.RunTo(mark, 3.01);
        Assert.Equal(1, dressed);
        Assert.True(scene.Black.GameObject.ActiveSelf);
        Assert.True(wardrobe.ClothChangningComplete!.isCompleted);
    }

    [Fact]
    public void A_second_wardrobe_removes_its_whole_object()
    {
        var (scene, wardrobe) = Room(0);
        var copy = new GameObject(scene.World, "Copy").AddComponent<ClothChangingHandler>();
        // After one frame the newcomer is gone together with the object that carried it, while the
        // static instance still points to the first wardrobe.
        scene.World.Step(0.01f);

        Assert.Same(wardrobe, ClothChangingHandler.instance);
        Assert.True(copy.GameObject.IsDestroyed);
    }

    private static GameObject Hidden(World world, string name)
    {
        var go = new GameObject(world, name);
        go.SetActive(false);
        return go;
    }

    private static Button Lock(RectTransform root, int index) =>
        UIFactory.CreateButton(root, "Lock " + index, "Unlock", Color.Gray);
}
