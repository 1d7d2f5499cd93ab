/*
 * Furnishes the two shops on the hall's right side, a duty free shop and a coffee bar, between the
 * shop front line and the right wall. BuildShops calls one builder for each, and both put up their
 * fascia through ShopFront before adding their own furniture. Nothing is returned: the shops
 * matter to the rest of the layout only through what the kit records. Positions are in the
 * airport's space, and many x values are literals that assume the hall's half width of 18 and the
 * front at 11.
 */
using System.Numerics;
using Skyhost.Engine.Core;
using Skyhost.Engine.Rendering;

namespace Skyhost.Game.Content.Gameplay;

public static partial class GameplayLayoutBuilder
{
    /// <summary>
    /// Where the concourse ends and the shops begin. The duty free walls and both fascias follow
    /// this value, but the furniture's literal x positions do not.
    /// </summary>
    private const float ShopFrontX = 11f;

    private static void BuildShops(LayoutKit kit, Transform airport)
    {
        BuildDutyFree(kit, airport);
        BuildCoffeeBar(kit, airport);
    }

    private static void BuildDutyFree(LayoutKit kit, Transform airport)
    {
        var p = kit.Palette;
        // With the hall's half width of 18 this gives a depth of 7 and midX of 14.5, so walls and
        // floor run from x = 11 to 18.
        var depth = HallHalfWidth - ShopFrontX;
        var midX = ShopFrontX + depth * 0.5f;
        ShopFront(kit, airport, "Duty Free", -14f, 12f, p.ShopOrange);
        kit.Solid("Shop Wall N", airport, new Vector3(midX, 1.75f, -8f), new Vector3(depth, 3.5f, 0.2f), p.TerminalWall);
        kit.Solid("Shop Wall S", airport, new Vector3(midX, 1.75f, -20f), new Vector3(depth, 3.5f, 0.2f), p.TerminalWall);
        // The side walls are 0.2 thick and centred on z = -8 and -20, which leaves 11.8 between
        // them. The slab's underside is at y = 0 and its top is 0.012 up, clear of the terminal
        // floor's surface.
        kit.Prop("Shop Floor", airport, PrimitiveMesh.Box, new Vector3(midX, 0.006f, -14f), new Vector3(depth, 0.012f, 11.8f), p.ShopWood);

        // wall shelving along the back with three rows of goods, two island gondolas and the till
        kit.Solid("Wall Shelves", airport, new Vector3(17.6f, 1.1f, -14f), new Vector3(0.8f, 2.2f, 10.4f), p.ShopWood);
        Material[] goods = { p.ProductsWarm, p.ProductsCool, p.ProductsGreen };
        for (var row = 0; row < 3; row++)
        {
            // The shelf block's front face is at x = 17.2, so this thin strip spans 17.175 to
            // 17.205 and shows just in front of it. The rows sit at y = 0.55, 1.1 and 1.65.
            kit.Prop("Goods", airport, PrimitiveMesh.Box, new Vector3(17.19f, 0.55f + row * 0.55f, -14f), new Vector3(0.03f, 0.32f, 10f), goods[row]);
        }

        foreach (var z in new[] { -11.3f, -16.4f })
        {
            kit.Solid("Gondola", airport, new Vector3(14.6f, 0.75f, z), new Vector3(0.9f, 1.5f, 3.2f), p.CounterTop);
            for (var row = 0; row < 2; row++)
            {
                var y = 0.5f + row * 0.55f;
                // The gondola's faces are at x = 14.15 and 15.05, and each strip straddles one of
                // them. Shifting the index by one gives the two sides different goods in the same
                // row: row 0 is cool here and warm on the far side.
                kit.Prop("Goods", airport, PrimitiveMesh.Box, new Vector3(14.14f, y, z), new Vector3(0.03f, 0.3f, 3f), goods[(row + 1) % 3]);
                kit.Prop("Goods", airport, PrimitiveMesh.Box, new Vector3(15.06f, y, z), new Vector3(0.03f, 0.3f, 3f), goods[row]);
            }

            kit.Prop("Gondola Topper", airport, PrimitiveMesh.Box, new Vector3(14.6f, 1.7f, z), new Vector3(0.1f, 0.35f, 2.4f), p.ShopOrange);
        }

        kit.Solid("Till Counter", airport, new Vector3(12.3f, 0.5f, -18.6f), new Vector3(0.8f, 1f, 2.2f), p.ShopWood);
        kit.Prop("Till Top", airport, PrimitiveMesh.Box, new Vector3(12.3f, 1.02f, -18.6f), new Vector3(0.9f, 0.04f, 2.3f), p.CounterTop);
        kit.Prop("Till", airport, PrimitiveMesh.Box, new Vector3(12.4f, 1.15f, -18.2f), new Vector3(0.35f, 0.22f, 0.3f), p.BoardBody);
        kit.Solid("Perfume Table", airport, new Vector3(12.6f, 0.45f, -10.2f), new Vector3(0.9f, 0.9f, 0.9f), p.CounterTop);
        kit.Prop("Perfume", airport, PrimitiveMesh.Box, new Vector3(12.6f, 1.02f, -10.2f), new Vector3(0.6f, 0.22f, 0.6f), p.ProductsCool);
    }

    private static void BuildCoffeeBar(LayoutKit kit, Transform airport)
    {
        var p = kit.Palette;
        ShopFront(kit, airport, "Coffee", -28f, 10f, p.CafeGreen);
        kit.Solid("Back Counter", airport, new Vector3(17.65f, 0.45f, -28f), new Vector3(0.7f, 0.9f, 6f), p.ShopWood);
        foreach (var z in new[] { -29.8f, -28.6f, -27.4f })
        {
            kit.Prop("Coffee Machine", airport, PrimitiveMesh.Box, new Vector3(17.65f, 1.15f, z), new Vector3(0.5f, 0.5f, 0.6f), p.DarkSteel);
        }

        foreach (var z in new[] { -30f, -28f, -26f })
        {
            kit.Prop("Menu Board", airport, PrimitiveMesh.Box, new Vector3(17.97f, 2.6f, z), new Vector3(0.03f, 1.1f, 1.7f), p.BoardBody);
            // Sits 0.015 proud of the board on the concourse side; at the same x the two surfaces
            // would fight for the same depth.
            kit.Prop("Menu Lines", airport, PrimitiveMesh.Box, new Vector3(17.95f, 2.6f, z), new Vector3(0.02f, 0.8f, 1.3f), p.BoardWhite);
        }

        kit.Solid("Coffee Counter", airport, new Vector3(15.7f, 0.525f, -28f), new Vector3(0.7f, 1.05f, 4.6f), p.CafeGreen);
        kit.Prop("Coffee Counter Top", airport, PrimitiveMesh.Box, new Vector3(15.7f, 1.07f, -28f), new Vector3(0.8f, 0.04f, 4.7f), p.CounterTop);
        kit.Prop("Cake Display", airport, PrimitiveMesh.Box, new Vector3(15.7f, 1.25f, -27f), new Vector3(0.5f, 0.32f, 1.2f), p.Glass);
        foreach (var (x, z) in new[] { (12.6f, -24.6f), (12.6f, -27.6f), (12.6f, -30.6f), (14f, -32.3f) })
        {
            kit.Prop("Table Top", airport, PrimitiveMesh.Cylinder, new Vector3(x, 0.74f, z), new Vector3(0.8f, 0.04f, 0.8f), p.CounterTop);
            kit.Prop("Table Stem", airport, PrimitiveMesh.Cylinder, new Vector3(x, 0.37f, z), new Vector3(0.08f, 0.74f, 0.08f), p.DarkSteel);
            // the stools either side too: a body walks round the set, not through a stool
            kit.Blocker("Table", airport, new Vector3(x, 0.38f, z), new Vector3(1.66f, 0.76f, 0.8f));
            // The stools reach 0.65 + 0.18 = 0.83 from the table's centre, which is half the
            // blocker's 1.66 width. Moving or widening them means resizing the blocker.
            kit.Prop("Stool", airport, PrimitiveMesh.Cylinder, new Vector3(x - 0.65f, 0.23f, z), new Vector3(0.36f, 0.46f, 0.36f), p.CafeGreen);
            kit.Prop("Stool", airport, PrimitiveMesh.Cylinder, new Vector3(x + 0.65f, 0.23f, z), new Vector3(0.36f, 0.46f, 0.36f), p.CafeGreen);
        }
    }

    // the lit fascia over a shop's open front, with its name facing the concourse
    private static void ShopFront(LayoutKit kit, Transform airport, string name, float centreZ, float length, Material accent)
    {
        var p = kit.Palette;
        // Spans y = 3.45 to 4.35, and 4.35 is repeated in the wall above, so change them together.
        // Both pieces are props, not solids, and hang over an opening that has to stay passable.
        kit.Prop("Fascia " + name, airport, PrimitiveMesh.Box, new Vector3(ShopFrontX, 3.9f, centreZ), new Vector3(0.3f, 0.9f, length), accent);
        // Fills from the fascia's top to the ceiling: with a hall height of 7 it is 2.65 tall and
        // centred at y = 5.675.
        kit.Prop("Fascia Wall " + name, airport, PrimitiveMesh.Box, new Vector3(ShopFrontX, (4.35f + HallHeight) * 0.5f, centreZ), new Vector3(0.2f, HallHeight - 4.35f, length), p.TerminalWall);
        kit.Sign(name, airport, new Vector3(ShopFrontX - 0.2f, 3.9f, centreZ), 90f, new Vector2(3f, 0.6f), accent);
    }
}
