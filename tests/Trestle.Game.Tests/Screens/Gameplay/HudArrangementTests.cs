/*
 * Feeds Arrange a fixed set of docked items plus a varying number of extra ones, and checks the
 * returned places by geometry alone, without starting a game. Places come back in the order of the
 * items, so index i joins an item's size to its centre and scale. The scaled rectangles must lie
 * on the canvas, off the free area and off each other.
 */
using System.Numerics;
using Trestle.Engine;
using Trestle.Game.Screens.Gameplay;
using static Trestle.Game.Screens.Gameplay.HudArrangement;

namespace Trestle.Game.Tests.Screens.Gameplay;

/// <summary>The play screens' arrangement with more controls than the game has today: nothing overlaps, nothing leaves the canvas or reaches into the free area.</summary>
public class HudArrangementTests
{
    [Theory]
    [InlineData(1440, 1080, 0)]
    [InlineData(1440, 1080, 4)]
    [InlineData(1920, 1080, 6)]
    [InlineData(1080, 1920, 3)]
    [InlineData(1080, 1440, 5)]
    public void Added_controls_find_room_beside_the_others(float width, float height, int extra)
    {
        var items = new List<Item>
        {
            new(HudDock.Header, new Vector2(1000, 250)), new(HudDock.TopStart, new Vector2(200, 84)), new(HudDock.TopEnd, new Vector2(250, 84)),
            new(HudDock.Start, new Vector2(260, 170)), new(HudDock.Start, new Vector2(170, 170)), new(HudDock.End, new Vector2(300, 170)),
        };
        items.AddRange(Enumerable.Repeat(new Item(HudDock.Bottom, new Vector2(212, 212)), 3));
        // Extras alternate between the two sides, beginning with Start: three of them go Start,
        // End, Start.
        items.AddRange(Enumerable.Range(0, extra).Select(i => new Item(i % 2 == 0 ? HudDock.Start : HudDock.End, new Vector2(170, 170))));

        var (places, free) = Arrange(new Vector2(width, height), items);

        var rects = items.Select((item, i) => Rect.FromMinMax(places[i].Center - item.Size * places[i].Scale / 2, places[i].Center + item.Size * places[i].Scale / 2)).ToList();
        var canvas = new Rect(0, 0, width, height);
        // Without a lower bound on the free area, an arrangement could pass by shrinking it to
        // nothing.
        Assert.True(free.Width > width * 0.35f && free.Height > height * 0.25f, $"free {free}");
        for (int i = 0; i < rects.Count; i++)
        {
            // An item lies inside the canvas when cutting it to the canvas takes nothing away. The
            // comparison is exact, unlike the pair checks, which allow an overlap of under one
            // square unit.
            Assert.True(Overlap(rects[i], canvas) == rects[i].Width * rects[i].Height, $"item {i} {rects[i]} leaves the canvas");
            Assert.True(Overlap(rects[i], free) < 1f, $"item {i} {rects[i]} reaches into the free area {free}");
            for (int j = i + 1; j < rects.Count; j++)
                Assert.True(Overlap(rects[i], rects[j]) < 1f, $"item {i} {rects[i]} overlaps item {j} {rects[j]}");
        }
    }

    private static float Overlap(Rect a, Rect b)
    {
        var o = a.Intersect(b);
        return o.Width * o.Height;
    }
}
