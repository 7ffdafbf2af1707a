/*
 * Checks how SpriteGeometry cuts a sprite into patches, each pairing a rectangle in units around
 * the pivot with a pixel rectangle of the texture. Unit Y points up while pixel rows count down
 * from the top, so the lowest patch reads the highest row numbers.
 */
using System.Numerics;

namespace Pinwood.Tests.Platform.Graphics;

public class SpriteGeometryTests
{
    // 30x30 pixels, 10 per unit, borders of 10 all round: a 3x3 unit sprite whose centre cell stretches.
    static readonly Sprite Panel = new(Texture.FromPixels(30, 30, new byte[30 * 30 * 4]), pixelsPerUnit: 10f) { Border = (10, 10, 10, 10) };

    static SpritePatch[] Build(Sprite sprite, SpriteDrawMode mode, Vector2 size)
    {
        // The geometry fills a buffer of the largest size and returns how many patches it used;
        // the slice makes Length that count.
        var patches = new SpritePatch[SpriteGeometry.MaxPatches];
        return patches[..SpriteGeometry.Build(sprite, mode, size, patches)];
    }

    [Fact]
    public void Sliced_keeps_borders_at_their_size_and_stretches_the_middle()
    {
        var patches = Build(Panel, SpriteDrawMode.Sliced, new Vector2(6, 4));
        Assert.Equal(9, patches.Length);
        var bottomLeft = patches[0];
        // A 10-pixel border at 10 pixels per unit is 1 unit thick, so the corner runs from (-3,
        // -2) to (-2, -1).
        Assert.Equal(new Vector2(-3, -2), bottomLeft.Min);
        Assert.Equal(new Vector2(-2, -1), bottomLeft.Max);
        Assert.Equal(new PixelRect(0, 20, 10, 10), bottomLeft.Source); // bottom rows of the texture
        var centre = patches[4];
        Assert.Equal(new Vector2(-2, -1), centre.Min);
        Assert.Equal(new Vector2(2, 1), centre.Max);
        Assert.Equal(new PixelRect(10, 10, 10, 10), centre.Source);
        Assert.Equal(new PixelRect(20, 0, 10, 10), patches[8].Source); // top right
    }

    [Fact]
    public void Sliced_smaller_than_its_borders_shrinks_them_and_drops_the_middle()
    {
        var patches = Build(Panel, SpriteDrawMode.Sliced, new Vector2(1, 4));
        // Two 1-unit borders do not fit in a width of 1, so each shrinks to 0.5 and the middle
        // column vanishes: 2 columns by 3 rows.
        Assert.Equal(6, patches.Length);
        Assert.All(patches, p => Assert.True(p.Max.X - p.Min.X <= 0.5f + 1e-5f));
        Assert.Equal(-0.5f, patches.Min(p => p.Min.X), 5);
        Assert.Equal(0.5f, patches.Max(p => p.Max.X), 5);
    }

    [Fact]
    public void Simple_uses_the_sprite_size_and_pivot_whatever_the_size_says()
    {
        var sprite = new Sprite(Panel.Texture, pixelsPerUnit: 10f, pivot: new Vector2(0, 1));
        var patch = Assert.Single(Build(sprite, SpriteDrawMode.Simple, new Vector2(50, 50)));
        // The pivot (0, 1) is the top left corner, so 30 pixels give 3 units to the right and 3
        // down.
        Assert.Equal(new Vector2(0, -3), patch.Min);
        Assert.Equal(new Vector2(3, 0), patch.Max);
    }
}
