/*
 * Checks that contact shadows lie under whatever stands in two bench views. Open loads a view and
 * steps it, ContactShadows then collects its blobs from the world, and HasShadowUnder looks for
 * one at the feet of each standing person and under each trolley.
 */
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Characters;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;
using Skyhost.Game.Content.Benches;
using Skyhost.Game.Service;
using Skyhost.Game.Tests.Core;

namespace Skyhost.Game.Tests.Content.Benches;

public sealed class ContactShadowSceneTests
{
    private static World Open(string name)
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true, Seed = 3 });
        BenchViewCatalog.Register(world);
        world.Scenes.LoadSceneNow(BenchViewCatalog.ScenePrefix + name);
        // About 180 steps of a sixtieth, so people and trolley are checked after three seconds of
        // running.
        for (var t = 0f; t < 3f; t += 1f / 60f) world.Step(1f / 60f);
        return world;
    }

    private static bool HasShadowUnder(ContactShadows shadows, Vector3 foot)
    {
        foreach (var blob in shadows.Blobs)
        {
            var flat = new Vector2(blob.Centre.X - foot.X, blob.Centre.Z - foot.Z);
            // Offsets of 0.03 in x and z give 0.042 and pass, while 0.04 in both gives 0.057 and
            // fails.
            if (flat.Length() < 0.05f && System.MathF.Abs(blob.Centre.Y - foot.Y) < 0.05f && blob.Darkness > 0.3f) return true;
        }

        return false;
    }

    [Theory]
    [InlineData(GameplayBenchViews.TerminalName)]
    [InlineData(ServiceBenchView.Name)]
    public void Every_standing_person_and_the_trolley_has_a_shadow_on_the_floor_under_it(string view)
    {
        var world = Open(view);
        var shadows = new ContactShadows();
        shadows.Collect(world, null);

        var people = new List<Humanoid>();
        world.FindObjectsOfType(people);
        var standing = 0;
        foreach (var person in people)
        {
            // Someone without an animator counts as standing and needs a shadow too.
            if (person.GetComponent<CharacterAnimator>() is { } animator && animator.GetBool(CharacterParameters.Sitting)) continue;
            standing++;
            Assert.True(HasShadowUnder(shadows, person.Transform.Position), person.GameObject.Name + " has no shadow under its feet");
        }

        var trolleys = new List<TrolleyFollower>();
        world.FindObjectsOfType(trolleys);
        foreach (var trolley in trolleys) Assert.True(HasShadowUnder(shadows, trolley.Transform.Position), "the trolley has no shadow under it");
        // Without this, a view that came up empty would pass.
        Assert.True(standing + trolleys.Count > 0, "the view holds nothing that stands");
    }
}
