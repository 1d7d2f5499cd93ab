/*
 * Checks the generated people: how much their looks vary from seed to seed, how face, hair and
 * body fit together, and what a freshly built or instantiated person starts with. A test takes a
 * description from a seed, a GameRandom or the crew preset, and either reads it directly, turns it
 * into proportions, or builds it into a World of its own. Built people are inspected through their
 * parts, looked up by name with Find, Renderer and ColourOf, so renaming a part such as "Face" or
 * "Hair" breaks these tests. No state passes between tests.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Skyhost.Engine.Characters;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Engine.Tests.Characters;

/// <summary>
/// Seeds are fixed, so a run repeats exactly. The counts and spreads still depend on which values a
/// seed yields: changing the palettes or the order of random draws can push a result over a limit
/// though no single person looks wrong.
/// </summary>
public class HumanoidBuilderTests
{
    [Fact]
    public void A_seed_names_one_look_and_different_seeds_give_different_looks()
    {
        // Nothing but the seed may feed the description, and equality has to compare contents for
        // this to hold.
        Assert.Equal(HumanoidDescription.FromSeed(42), HumanoidDescription.FromSeed(42));

        // A look here is four colours only. Two people who differ just in height, hair style or
        // jacket count as one.
        var looks = new HashSet<(Color, Color, Color, Color)>();
        for (var seed = 1; seed <= 20; seed++)
        {
            var d = HumanoidDescription.FromSeed(seed);
            looks.Add((d.Skin, d.HairColor, d.Outfit.Shirt, d.Outfit.Bottom));
        }

        // Up to two of the twenty seeds may repeat a look already seen, since chance draws from
        // limited palettes can collide.
        Assert.True(looks.Count >= 18, $"only {looks.Count} distinct looks in 20 seeds");
    }

    [Fact]
    public void A_full_cabin_of_people_differs_in_clothes_hair_height_and_build()
    {
        const int cabin = 120;
        var tops = new HashSet<Color>();
        var outfits = new HashSet<(Color, Color, HairStyle)>();
        var styles = new HashSet<HairStyle>();
        // The minimums start at the largest float and the maximums at zero, so the first person
        // sets all four.
        float shortest = float.MaxValue, tallest = 0f, slightest = float.MaxValue, heaviest = 0f;
        for (var seed = 0; seed < cabin; seed++)
        {
            var d = HumanoidDescription.FromSeed(seed);
            // The jacket counts as the top when there is one, otherwise the shirt does.
            tops.Add(d.Outfit.Jacket ?? d.Outfit.Shirt);
            outfits.Add((d.Outfit.Jacket ?? d.Outfit.Shirt, d.Outfit.Bottom, d.HairStyle));
            styles.Add(d.HairStyle);
            Assert.InRange(d.Girth, 0.9f, 1.15f);
            var p = HumanoidProportions.For(d.Build, d.Height, d.Girth);
            shortest = MathF.Min(shortest, p.StandingHeight);
            tallest = MathF.Max(tallest, p.StandingHeight);
            // Torso depth is divided by torso length so that build is judged by shape and a person
            // does not count as heavy just for being large.
            slightest = MathF.Min(slightest, p.TorsoDepth / p.TorsoLength);
            heaviest = MathF.Max(heaviest, p.TorsoDepth / p.TorsoLength);
        }

        Assert.True(tops.Count >= 30, $"only {tops.Count} top colours in a cabin");
        // With 120 people at least 115 combinations of top, bottom and hair style must be
        // distinct.
        Assert.True(outfits.Count >= cabin - 5, $"only {outfits.Count} different outfits in {cabin} people");
        // The styles come from the enum itself, so a newly added HairStyle fails here until some
        // seed from 0 to 119 produces it.
        foreach (var style in Enum.GetValues<HairStyle>()) Assert.True(styles.Contains(style), $"no one wears {style}");
        Assert.True(tallest - shortest > 0.3f, $"heights span only {tallest - shortest:0.00} m");
        Assert.True(heaviest / slightest > 1.15f, "builds barely differ");
    }

    [Fact]
    public void The_built_person_wears_the_described_colours()
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        // The whole outfit is replaced, so Jacket stays at its default and the torso is expected
        // to show the shirt. Skin still comes from seed 7, which is why it is compared with the
        // description.
        var d = HumanoidDescription.FromSeed(7) with { Outfit = new HumanoidOutfit { Shirt = Color.Red, Bottom = Color.Green, Shoes = Color.Black } };
        var person = HumanoidBuilder.Build(world, d);

        Assert.Equal(d.Skin, Renderer(person, "Face").Material.Color);
        Assert.Equal(Color.Red, Renderer(person, "Torso").Material.Color);
        Assert.Equal(Color.Green, Renderer(person, "Pelvis").Material.Color);
        Assert.Equal(Color.Black, Renderer(person, "Shoe").Material.Color);
    }

    [Theory]
    [InlineData(BodyBuild.Male, HairStyle.Short)]
    [InlineData(BodyBuild.Female, HairStyle.Bob)]
    public void Both_eyes_show_on_the_front_of_the_face(BodyBuild build, HairStyle hair)
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var person = HumanoidBuilder.Build(world, HumanoidDescription.Random(new GameRandom(3), build) with { HairStyle = hair });
        var face = person.GameObject.Transform.Find("Face")!;
        // Half the face's world scale gives the ellipsoid's three half-axes, as the face shape has
        // a diameter of 1 before scaling.
        var half = face.LossyScale * 0.5f;

        foreach (var name in new[] { "LeftEye", "RightEye", "LeftEyeWhite", "RightEyeWhite", "LeftBrow", "RightBrow", "Nose", "Mouth" })
        {
            var eye = person.GameObject.Transform.Find(name)!;
            // the eye's nearest point to a viewer in front (the person faces -Z) lies outside the face's ellipsoid
            var front = eye.Position - new Vector3(0f, 0f, eye.LossyScale.Z * 0.5f) - face.Position;
            // This is the ellipsoid equation: 1 is on the surface, less is inside. A point 0.3 of
            // the half-width to the side, level with the centre and a full half-depth forward
            // gives 0.09 + 0 + 1 = 1.09, so it shows.
            var inside = front.X * front.X / (half.X * half.X) + front.Y * front.Y / (half.Y * half.Y) + front.Z * front.Z / (half.Z * half.Z);
            Assert.True(inside > 1f, $"{name} is buried in the face");
            // Being outside the ellipsoid is not enough, as a part beside the ear would pass too.
            // It must also lie in the front fifth of the half-depth.
            Assert.True(front.Z < -half.Z * 0.8f, $"{name} is not on the front");
            Assert.InRange(front.Y, -half.Y * 0.6f, half.Y * 0.5f);
        }

        // the irises sit in front of their whites, the brows above the eyes, the mouth below the nose
        Assert.True(Find(person, "LeftEye").Position.Z < Find(person, "LeftEyeWhite").Position.Z);
        Assert.True(Find(person, "LeftBrow").Position.Y > Find(person, "LeftEyeWhite").Position.Y);
        Assert.True(Find(person, "Mouth").Position.Y < Find(person, "Nose").Position.Y);

        // The person faces -Z with their left toward smaller X, so a mirrored face fails here.
        Assert.True(person.GameObject.Transform.Find("LeftEye")!.Position.X < person.GameObject.Transform.Find("RightEye")!.Position.X);
    }

    [Theory]
    [InlineData(BodyBuild.Male, HairStyle.Short)]
    [InlineData(BodyBuild.Male, HairStyle.Buzz)]
    [InlineData(BodyBuild.Male, HairStyle.Curly)]
    [InlineData(BodyBuild.Female, HairStyle.Bob)]
    [InlineData(BodyBuild.Female, HairStyle.Long)]
    [InlineData(BodyBuild.Female, HairStyle.Bun)]
    public void Hair_stands_clear_of_the_face_and_leaves_the_brows_and_eyes_showing(BodyBuild build, HairStyle style)
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        // the dome's underside, and how far its flat facets sink inside the round it is drawn from at the finest detail
        var underside = MathF.Cos(MathF.PI * 0.6f) * 0.5f;
        // The hair has a radius of 0.5 in its own space, but flat facets cut inside that round.
        // Skin must therefore stay within 0.5 * 0.965 = 0.4825 to be surely covered.
        const float facetDepth = 0.965f;
        foreach (var height in new[] { 0.9f, 1.1f })
        {
            // A new GameRandom(11) for each height repeats the same draws, so the two people
            // differ only in height.
            var person = HumanoidBuilder.Build(world, HumanoidDescription.Random(new GameRandom(11), build) with { HairStyle = style, Height = height });
            var face = Find(person, "Face");
            var hair = Find(person, "Hair");
            // Walks the face in steps of 7.5 degrees both ways. Both poles are included, while the
            // inner loop stops before 48 because that angle is the same as 0.
            for (var i = 0; i <= 24; i++)
            {
                for (var j = 0; j < 48; j++)
                {
                    var theta = MathF.PI * i / 24f;
                    var phi = MathF.Tau * j / 48f;
                    var onFace = face.TransformPoint(0.5f * new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi)));
                    var local = hair.InverseTransformPoint(onFace);
                    // Below the dome's rim, about -0.155 in hair space, there is no dome to cover
                    // the face, so bare skin is expected there.
                    if (local.Y <= underside) continue;
                    // Skin at 0.47 from the hair's centre is covered; at 0.49 it could poke
                    // through the middle of a facet, so it fails.
                    Assert.True(local.Length() < 0.5f * facetDepth, $"the face shows through the hair at {local} (θ {theta:0.00}, φ {phi:0.00})");
                }
            }

            foreach (var name in new[] { "LeftBrow", "RightEye", "Nose" })
            {
                var front = Find(person, name);
                var local = hair.InverseTransformPoint(front.Position - new Vector3(0f, 0f, front.LossyScale.Z * 0.5f));
                // The full radius of 0.5 is used here, not the facet depth: a feature has to clear
                // the hair where it bulges furthest, while skin has to stay under it where it is
                // thinnest.
                Assert.True(local.Y < underside || local.Length() > 0.5f, $"{name} is under the hair");
            }
        }
    }

    /// <summary>
    /// The null-forgiving mark checks nothing, so a missing part shows up as a null reference at
    /// the caller rather than as a failed assertion.
    /// </summary>
    private static Transform Find(Humanoid person, string name) => person.GameObject.Transform.Find(name)!;

    private static Color ColourOf(Humanoid person, string name) => Find(person, name).GameObject.GetComponent<MeshRenderer>()!.Material!.Color;

    [Fact]
    public void On_every_skin_the_eyes_brows_and_mouth_stand_out_and_older_people_go_grey()
    {
        // All 200 people share this world, which is not stepped, so the colours are those Build
        // itself assigns.
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var skins = new HashSet<Color>();
        var grey = 0;
        const int people = 200;
        for (var seed = 0; seed < people; seed++)
        {
            var description = HumanoidDescription.FromSeed(seed);
            var person = HumanoidBuilder.Build(world, description);
            var skin = ColourOf(person, "Face");
            skins.Add(skin);
            var white = ColourOf(person, "LeftEyeWhite");
            // a dark iris on a light white; on darker skins the white frames it, on fair ones the dark iris shows
            Assert.True(Color.ContrastRatio(ColourOf(person, "LeftEye"), white) > 8f);
            Assert.True(Color.ContrastRatio(white, skin) > 1.4f || Color.ContrastRatio(ColourOf(person, "LeftEye"), skin) > 8f, $"eyes lost on {skin}");
            Assert.True(Color.ContrastRatio(ColourOf(person, "LeftBrow"), skin) > 1.5f, $"brows lost on {skin} under {description.HairColor}");
            // On a skin of luminance 0.5 the mouth must be below 0.4.
            Assert.True(ColourOf(person, "Mouth").Luminance < skin.Luminance * 0.8f, $"mouth lost on {skin}");
            // Hair counts as grey when red and blue nearly match and red is above 0.45. The floor
            // on red keeps black hair, which is just as neutral, out of the count.
            if (description.HairColor.R > 0.45f && MathF.Abs(description.HairColor.R - description.HairColor.B) < 0.05f) grey++;
        }

        Assert.True(skins.Count >= 6, "every skin tone was seen");
        // about one in five is older and grey; the young palette holds no greys
        Assert.InRange(grey, people / 10, people * 3 / 10);
    }

    [Theory]
    [InlineData(BodyBuild.Male, HairStyle.Bald)]
    [InlineData(BodyBuild.Male, HairStyle.Short)]
    [InlineData(BodyBuild.Female, HairStyle.Long)]
    [InlineData(BodyBuild.Female, HairStyle.Ponytail)]
    public void A_person_stands_on_the_floor_with_every_joint_and_a_small_part_count(BodyBuild build, HairStyle hair)
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var person = HumanoidBuilder.Build(world, HumanoidDescription.Random(new GameRandom(5), build) with { HairStyle = hair });
        // Runs one frame so the joints are measured as they stand after an update, not just as
        // built.
        world.Step(1f / 60f);

        var renderers = new List<MeshRenderer>();
        person.GameObject.GetComponentsInChildren(renderers);
        // the body's parts plus a face of whites, irises, brows, nose and mouth
        Assert.InRange(renderers.Count, 24, 26);
        Assert.All(renderers, r => Assert.False(r.IsStatic));

        // A bone's object must carry the enum value's exact name, so a new HumanBone needs a
        // matching object in the skeleton.
        foreach (var bone in Enum.GetValues<HumanBone>()) Assert.Equal(bone.ToString(), person.GetBone(bone).GameObject.Name);
        Assert.Same(person.GetBone(HumanBone.LeftLowerArm), person.GetBone(HumanBone.LeftHand).Parent);
        Assert.Same(person.GetBone(HumanBone.RightUpperLeg), person.GetBone(HumanBone.RightLowerLeg).Parent);

        var p = person.Proportions;
        // The person is built at the origin with the floor at Y = 0, so the foot joint's world
        // height must equal FootHeight, within a centimetre.
        Assert.Equal(p.FootHeight, person.GetBone(HumanBone.LeftFoot).Position.Y, 0.01f);
        Assert.Equal(p.FootHeight, person.GetBone(HumanBone.RightFoot).Position.Y, 0.01f);
        Assert.InRange(p.StandingHeight, build == BodyBuild.Male ? 1.6f : 1.5f, build == BodyBuild.Male ? 1.95f : 1.8f);
    }

    [Fact]
    public void Female_builds_are_shorter_with_narrower_shoulders_and_wider_hips()
    {
        // Both calls use the same height and the default girth, which leaves the build as the only
        // cause of a difference.
        var male = HumanoidProportions.For(BodyBuild.Male, 1f);
        var female = HumanoidProportions.For(BodyBuild.Female, 1f);

        Assert.True(female.StandingHeight < male.StandingHeight);
        Assert.True(female.ShoulderOffset < male.ShoulderOffset);
        Assert.True(female.PelvisWidth > male.PelvisWidth);
    }

    [Fact]
    public void Props_start_hidden_and_every_rig_starts_at_rest()
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var person = HumanoidBuilder.Build(world, HumanoidDescription.FromSeed(2));

        Assert.False(person.Bag.ActiveSelf);
        Assert.False(person.Ticket.ActiveSelf);
        // The props hang under the hand bones, so they follow the hands once they are switched on.
        Assert.True(person.Bag.Transform.IsChildOf(person.GetBone(HumanBone.RightHand)));
        Assert.True(person.Ticket.Transform.IsChildOf(person.GetBone(HumanBone.LeftHand)));
        Assert.Equal(0f, person.HeadRig.weight);
        Assert.Equal(0f, person.RightHandIK.EffectiveWeight);
        Assert.Equal(0f, person.LeftHandIK.EffectiveWeight);
    }

    [Fact]
    public void The_crew_uniform_adds_hat_and_scarf_and_can_share_the_wardrobe_material()
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var uniform = new Material(new Color(0.1f, 0.1f, 0.4f)) { Name = "uniform" };
        var female = HumanoidBuilder.Build(world, HumanoidDescription.Crew(new GameRandom(1), BodyBuild.Female, uniform));
        var male = HumanoidBuilder.Build(world, HumanoidDescription.Crew(new GameRandom(1), BodyBuild.Male, uniform));

        foreach (var person in new[] { female, male })
        {
            Assert.NotNull(person.GameObject.Transform.Find("Hat"));
            Assert.NotNull(person.GameObject.Transform.Find("Scarf"));
            // Compares references: a copy of the uniform with the same colour would fail, because
            // a change to the shared material has to reach the people wearing it.
            Assert.Same(uniform, Renderer(person, "Torso").Material);
            Assert.Same(uniform, Renderer(person, "UpperArmPart").Material);
        }

        Assert.NotNull(female.GameObject.Transform.Find("Skirt"));
        Assert.NotNull(male.GameObject.Transform.Find("Pelvis"));
    }

    [Fact]
    public void The_template_builds_a_fresh_person_each_time()
    {
        var world = new World(new WorldOptions { RethrowCallbackErrors = true });
        var template = HumanoidBuilder.Template(HumanoidDescription.FromSeed(9), "Traveller");
        var a = world.Instantiate(template, new Vector3(2f, 0f, 0f), Quaternion.Identity);
        var b = world.Instantiate(template, new Vector3(-2f, 0f, 0f), Quaternion.Identity);
        world.Step(1f / 60f);

        Assert.NotSame(a, b);
        Assert.Equal("Traveller", a.Name);
        // The hips are checked rather than the root, to show that the skeleton moved with its own
        // instance. Bones shared by both people would put one of them 4 m off.
        Assert.Equal(2f, a.GetComponent<Humanoid>()!.GetBone(HumanBone.Hips).Position.X, 0.05f);
        Assert.Equal(-2f, b.GetComponent<Humanoid>()!.GetBone(HumanBone.Hips).Position.X, 0.05f);
    }

    /// <summary>
    /// Returns the renderer and not just its colour, so that callers can also compare the material
    /// by reference.
    /// </summary>
    private static MeshRenderer Renderer(Humanoid person, string part) =>
        person.GameObject.Transform.Find(part)!.GameObject.GetComponent<MeshRenderer>()!;
}
