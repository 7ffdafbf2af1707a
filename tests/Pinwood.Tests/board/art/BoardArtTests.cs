/*
 * Checks the painted board pictures by reading their pixels, and the PNG code by writing pictures
 * out and loading them back. The picture tests take cached sprites from BoardArt and sample chosen
 * points, mostly alpha, through the Alpha helper; one paints afresh to compare with that cache.
 * The PNG tests share RoundTripPicture, which owns a temporary folder and removes it on disposal.
 * The export test covers both halves by writing the whole set and loading the contact sheet.
 */
using System.Diagnostics;
using System.Numerics;

namespace Pinwood.Tests.Board.Art;

[BesideTheEngine]
public class BoardArtTests
{
    /// <summary>
    /// The last number is the slice border in pixels, the same on all four sides; 0 means the
    /// picture is not sliced.
    /// </summary>
    public static TheoryData<string, int, int, int> Sizes => new()
    {
        { "board-backdrop", 512, 512, 0 },
        { "board-frame", 192, 192, 72 },
        { "hole", 128, 128, 0 },
        { "piece-hole-rim", 128, 128, 0 },
        { "screw-head", 128, 128, 0 },
        { "screw-shaft", 48, 128, 0 },
        { "wood-bar-ebony", 256, 128, 56 },
        { "wood-bar-shadow", 256, 128, 56 },
        { "wood-plus-maple", 256, 256, 0 },
        { "wood-triangle-shadow", 256, 256, 0 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Pictures_have_their_sizes_and_slicing(string name, int width, int height, int border)
    {
        // Single fails on a missing name and on a duplicate one.
        var sprite = BoardArt.All().Single(p => p.Name == name).Sprite;
        Assert.Equal((width, height), (sprite.Texture.Width, sprite.Texture.Height));
        Assert.Equal((border, border, border, border), sprite.Border);
        Assert.Equal(Picture.PixelsPerUnit, sprite.PixelsPerUnit);
        // A slice border must leave a middle to stretch.
        Assert.True(2 * border < Math.Min(width, height));
    }

    [Fact]
    public void Every_picture_has_a_unique_name_and_is_not_blank()
    {
        var all = BoardArt.All().ToList();
        Assert.Equal(all.Count, all.Select(p => p.Name).Distinct().Count());
        // Pixels are four bytes with alpha last, so indexes 3, 7, 11 and so on pick out the alpha
        // values.
        foreach (var (name, sprite) in all)
            Assert.True(sprite.Texture.Pixels!.Where((_, i) => i % 4 == 3).Any(a => a > 0), name + " is blank");
    }

    [Fact]
    public void Painting_twice_gives_the_same_bytes_as_the_cache()
    {
        // The cache may have been filled in parallel bands; fresh sequential-order paints must agree byte for byte.
        Assert.Equal(BoardArt.Backdrop.Texture.Pixels, BoardPainter.Backdrop().ToBytes());
        Assert.Equal(BoardArt.ScrewHead.Texture.Pixels, ScrewPainter.Head().ToBytes());
        // The relief and palette are shared by all three paints below, so only the grain can make
        // their bytes differ.
        var relief = new ShapeRelief(PieceShapes.PictureSize, PieceShapes.PictureSize, p => PieceShapes.Distance(PieceShape.L, p));
        var palette = WoodTints.Palette(WoodTint.Cherry);
        var a = WoodPainter.Paint(relief, palette, new WoodGrain(7), 3, 5).ToBytes();
        var b = WoodPainter.Paint(relief, palette, new WoodGrain(7), 3, 5).ToBytes();
        Assert.Equal(a, b);
        // A different grain number must change the picture; otherwise the equality above could
        // hold with the grain ignored.
        Assert.NotEqual(a, WoodPainter.Paint(relief, palette, new WoodGrain(8), 3, 5).ToBytes());
    }

    [Fact]
    public void Drilled_hole_rim_is_clear_inside_and_solid_over_the_cut_edge()
    {
        var rim = BoardArt.PieceHoleRim.Texture;
        Assert.Equal(0, Alpha(rim, 64, 64));
        // Still clear 24 pixels from the centre, so the opening is a real hole and not a single
        // empty pixel.
        Assert.Equal(0, Alpha(rim, 64 + 24, 64));
        // The mask cuts the piece at the cut radius; the wall must hide that edge all the way round.
        float cut = BoardArt.PieceHoleCutRadius * Picture.PixelsPerUnit;
        for (int deg = 0; deg < 360; deg += 15)
        {
            // Half a pixel outside the cut, at 24 angles. At 0 degrees the point is (64 + cut +
            // 0.5, 64), and the casts below drop the fraction to find its pixel.
            var p = new Vector2(64) + new Vector2(MathF.Cos(deg * MathF.PI / 180), MathF.Sin(deg * MathF.PI / 180)) * (cut + 0.5f);
            Assert.True(Alpha(rim, (int)p.X, (int)p.Y) > 240, $"rim not solid at {deg} degrees");
        }
        Assert.Equal(0, Alpha(rim, 2, 2));
        // The board hole, in contrast, is a solid dark opening.
        var hole = BoardArt.Hole.Texture;
        Assert.Equal(255, Alpha(hole, 64, 64));
        // The index is the first byte of the centre pixel, its red value.
        Assert.True(hole.Pixels![(64 * 128 + 64) * 4] < 40);
    }

    [Theory]
    [InlineData(PieceShape.Square)]
    [InlineData(PieceShape.Disc)]
    [InlineData(PieceShape.Triangle)]
    [InlineData(PieceShape.L)]
    [InlineData(PieceShape.T)]
    [InlineData(PieceShape.Plus)]
    public void Shapes_fill_their_middle_and_stay_clear_of_the_edges(PieceShape shape)
    {
        var picture = BoardArt.WoodShape(shape, WoodTint.Oak).Texture;
        // Every shape has wood where its arms cross or its body sits, in the lower middle.
        Assert.Equal(255, Alpha(picture, 128, shape == PieceShape.T ? 100 : 160));
        // Steps of 5 from 0 end exactly on 255, so the corners are sampled too.
        for (int i = 0; i < 256; i += 5)
        {
            Assert.Equal(0, Alpha(picture, i, 0)); Assert.Equal(0, Alpha(picture, i, 255));
            Assert.Equal(0, Alpha(picture, 0, i)); Assert.Equal(0, Alpha(picture, 255, i));
        }
        var shadow = BoardArt.WoodShapeShadow(shape).Texture;
        Assert.Equal((picture.Width, picture.Height), (shadow.Width, shadow.Height));
    }

    [Fact]
    public void Neighbouring_layers_get_woods_far_apart_in_tone()
    {
        // The modulo closes the cycle: layer 6 is compared with layer 1, as 6 % 6 + 1 = 1.
        for (int layer = 1; layer <= 6; layer++)
        {
            var below = WoodTints.Palette(WoodTints.ForLayer(layer)).Body;
            var above = WoodTints.Palette(WoodTints.ForLayer(layer % 6 + 1)).Body;
            Assert.True(MathF.Abs(Luma(below) - Luma(above)) > 0.15f, $"layers {layer} and {layer % 6 + 1} blend together");
        }
        Assert.Equal(6, Enumerable.Range(1, 6).Select(WoodTints.ForLayer).Distinct().Count());
    }

    /// <summary>
    /// A single pixel, a small odd size, and a width above 255 that needs a second byte in the
    /// header.
    /// </summary>
    public static TheoryData<int, int> RoundTripSizes => new() { { 1, 1 }, { 5, 3 }, { 257, 31 } };

    [Theory]
    [MemberData(nameof(RoundTripSizes))]
    public void Png_round_trips_through_our_reader(int w, int h)
    {
        using var picture = RoundTripPicture.Write(w, h);
        Assert.Equal([picture.File], Directory.GetFiles(picture.Folder)); // nothing half-written left beside it
        var back = PngImage.Load(picture.File);
        Assert.Equal((w, h), (back.Width, back.Height));
        Assert.Equal(picture.Rgba, back.Rgba);
    }

    [ToolTheory(Tool.ImageMagick)]
    [MemberData(nameof(RoundTripSizes))]
    public void Png_round_trips_through_convert(int w, int h)
    {
        using var picture = RoundTripPicture.Write(w, h);
        var raw = Path.Combine(picture.Folder, "t.rgba");
        // The RGBA: prefix makes convert write bare pixel bytes without a header, and the depth of
        // 8 keeps one byte per channel, so the file can be compared directly with the source
        // array.
        using (var p = Process.Start(Tools.Find("convert")!, [picture.File, "-depth", "8", "RGBA:" + raw]))
        {
            // The exit code can be read only once the process has ended, and the raw file is
            // complete only then.
            p.WaitForExit();
            Assert.Equal(0, p.ExitCode);
        }
        Assert.Equal(picture.Rgba, File.ReadAllBytes(raw));
    }

    /// <summary>A picture whose every byte differs from its neighbours, written as a PNG into a folder of its own.</summary>
    sealed class RoundTripPicture : IDisposable
    {
        public required byte[] Rgba { get; init; }
        public required string Folder { get; init; }
        public string File => Path.Combine(Folder, "t.png");

        public static RoundTripPicture Write(int w, int h)
        {
            var rgba = new byte[w * h * 4];
            // The cast wraps at 256: the bytes run 11, 48, 85 and so on. As 37 is odd, a value
            // comes back only after 256 bytes, so swapped channels or shifted rows show up.
            for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i * 37 + 11);
            var picture = new RoundTripPicture { Rgba = rgba, Folder = Directory.CreateTempSubdirectory("pinwood-png").FullName };
            PngFile.Write(picture.File, w, h, rgba);
            return picture;
        }

        /// <summary>
        /// Deletes the folder with whatever a test added to it, such as the raw file from convert.
        /// </summary>
        public void Dispose() => Directory.Delete(Folder, recursive: true);
    }

    /// <summary>
    /// An empty picture is refused even though its 0 bytes match its size. A 2 by 2 picture needs
    /// 16 bytes, so 15 and 17 test one too few and one too many.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(2, 2, 15)]
    [InlineData(2, 2, 17)]
    public void Png_refuses_pixels_that_do_not_match_the_size(int w, int h, int bytes) =>
        Assert.Throws<ArgumentException>(() => PngFile.Encode(w, h, new byte[bytes]));

    [Fact]
    public void Export_writes_every_picture_and_the_contact_sheet()
    {
        var dir = Directory.CreateTempSubdirectory("pinwood-art");
        try
        {
            var files = BoardArt.ExportAll(dir.FullName);
            // One file per picture, plus the contact sheet.
            Assert.Equal(BoardArt.All().Count() + 1, files.Count);
            var sheet = PngImage.Load(Path.Combine(dir.FullName, "contact-sheet.png"));
            Assert.True(sheet.Width > 1000 && sheet.Height > 800);
            Assert.All(sheet.Rgba.Where((_, i) => i % 4 == 3), a => Assert.Equal(255, a)); // no holes in the sheet
        }
        finally { dir.Delete(true); }
    }

    /// <summary>
    /// Rows are stored one after another from y = 0. In a picture 128 wide, (2, 2) is at (2 * 128 +
    /// 2) * 4 + 3 = 1035.
    /// </summary>
    static int Alpha(Texture t, int x, int y) => t.Pixels![(y * t.Width + x) * 4 + 3];
    /// <summary>
    /// The weights add up to 1, so greys keep their own value and the 0.15 gap between layers is on
    /// the same scale as the colour components.
    /// </summary>
    static float Luma(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;
}
