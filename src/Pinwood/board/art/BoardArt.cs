using System.Collections.Concurrent;
using System.Diagnostics;

/// <summary>
/// Every picture of the board, made in code on first use and kept, at the one scale of
/// <see cref="Picture.PixelsPerUnit"/> (a hole is 1 x 1 unit, its visible rim about 0.58 across; a bar
/// drawn 1 unit thick shows 0.875 of wood). Pictures are pure functions of fixed seeds: the same bytes on
/// every run and machine.
/// </summary>
public static class BoardArt
{
    const float PixelsPerUnit = Picture.PixelsPerUnit;

    /// <summary>Radius, in world units at scale 1, of the mask circle that cuts a drilled hole out of a piece.</summary>
    public const float PieceHoleCutRadius = HolePainter.PieceCutRadius / PixelsPerUnit;
    /// <summary>Radius of the screw head in world units at scale 1.</summary>
    public const float ScrewHeadRadius = ScrewPainter.HeadRadius / PixelsPerUnit;
    /// <summary>Visible wood of a bar's end beyond its drawn rectangle's corner (the picture's clear margin), in world units.</summary>
    public const float BarMargin = WoodPainter.BarMargin / PixelsPerUnit;
    /// <summary>Radius of a bar's drawn corners in world units (the slicing keeps them at every length and thickness).</summary>
    public const float BarCornerRadius = WoodPainter.BarCorner / PixelsPerUnit;
    /// <summary>Where the backdrop goes inside the frame: this far in from the frame's drawn rectangle, in world units.</summary>
    public const float FrameInset = BoardPainter.FrameInset / PixelsPerUnit;

    static readonly Lazy<Sprite> backdrop = Make("board/backdrop", BoardPainter.Backdrop);
    static readonly Lazy<Sprite> frame = Make("board/frame", BoardPainter.Frame, BoardPainter.FrameBorder);
    static readonly Lazy<Sprite> screenBackground = Make("board/screen-background", BoardPainter.ScreenBackground);
    static readonly Lazy<Sprite> hole = Make("board/hole", HolePainter.BoardHole);
    static readonly Lazy<Sprite> pieceHoleRim = Make("board/piece-hole-rim", HolePainter.PieceHoleRim);
    static readonly Lazy<Sprite> screwHead = Make("board/screw-head", ScrewPainter.Head);
    static readonly Lazy<Sprite> screwShadow = Make("board/screw-shadow", ScrewPainter.Shadow);
    static readonly Lazy<Sprite> screwShaft = Make("board/screw-shaft", ScrewPainter.Shaft, pivot: new(0.5f, 1f));
    static readonly Lazy<Sprite> redMarker = Make("board/red-marker", () => MarkerPainter.Ring(0.36f, 0.06f, new Color(0.95f, 0.2f, 0.15f, 0.9f)));
    static readonly Lazy<Sprite> hintRing = Make("board/hint-ring", () => MarkerPainter.Ring(0.36f, 0.05f, new Color(1f, 0.9f, 0.3f, 0.85f)));
    static readonly Lazy<Sprite> lockDot = Make("board/lock", () => MarkerPainter.Dot(0.22f, new Color(0.95f, 0.75f, 0.2f)));
    static readonly Lazy<ShapeRelief> barRelief = new(() => new ShapeRelief(WoodPainter.BarWidth, WoodPainter.BarHeight, WoodPainter.BarDistance));
    static readonly Lazy<ShapeRelief>[] shapeReliefs = PieceShapes.All
        .Select(s => new Lazy<ShapeRelief>(() => new ShapeRelief(PieceShapes.PictureSize, PieceShapes.PictureSize, p => PieceShapes.Distance(s, p)))).ToArray();

    static readonly Lazy<Sprite> barShadow = Make("wood/bar-shadow", () => WoodPainter.Shadow(barRelief.Value), WoodPainter.BarBorder);
    static readonly Lazy<Sprite>[] bars = WoodTints.All
        .Select(t => Make($"wood/bar-{Name(t)}", () => Wood(barRelief.Value, t, 0), WoodPainter.BarBorder)).ToArray();
    static readonly Lazy<Sprite>[,] shapes = MakeShapes();
    static readonly Lazy<Sprite>[] shapeShadows = PieceShapes.All
        .Select(s => Make($"wood/{Name(s)}-shadow", () => WoodPainter.Shadow(shapeReliefs[(int)s].Value))).ToArray();

    /// <summary>Brushed-metal panel (4 x 4 units), stretched over the board inside the frame.</summary>
    public static Sprite Backdrop => backdrop.Value;
    /// <summary>Rounded frame with its drop shadow and clear middle; nine-sliced to the board's size.</summary>
    public static Sprite BoardFrame => frame.Value;
    /// <summary>Soft warm gradient for the whole screen, stretched.</summary>
    public static Sprite ScreenBackground => screenBackground.Value;
    public static Sprite Hole => hole.Value;
    /// <summary>Rim of a hole drilled through a piece; clear inside, where the mask cuts the piece away.</summary>
    public static Sprite PieceHoleRim => pieceHoleRim.Value;
    public static Sprite ScrewHead => screwHead.Value;
    /// <summary>Soft shadow of the head, drawn offset below it while the screw is lifted.</summary>
    public static Sprite ScrewShadow => screwShadow.Value;
    /// <summary>Threaded shaft under a lifted head; pivot at its top centre.</summary>
    public static Sprite ScrewShaft => screwShaft.Value;
    /// <summary>The red ring on a screw that has nowhere to go.</summary>
    public static Sprite RedMarker => redMarker.Value;
    /// <summary>The yellow ring that points the player at a hole (idle hint, tutorial).</summary>
    public static Sprite HintRing => hintRing.Value;
    /// <summary>The dot on a hole that an advert unlocks.</summary>
    public static Sprite Lock => lockDot.Value;
    /// <summary>A straight piece: nine-sliced, so any length and thickness keeps its round ends.</summary>
    public static Sprite WoodBar(WoodTint tint) => bars[(int)tint].Value;
    /// <summary>Shadow under a bar; sliced like the bar and drawn at the same size, offset.</summary>
    public static Sprite WoodBarShadow => barShadow.Value;
    /// <summary>A fixed piece (2 x 2 units, the wood filling the middle 1.75 x 1.75).</summary>
    public static Sprite WoodShape(PieceShape shape, WoodTint tint) => shapes[(int)shape, (int)tint].Value;
    public static Sprite WoodShapeShadow(PieceShape shape) => shapeShadows[(int)shape].Value;

    /// <summary>Every picture with a file-friendly name, in a fixed order.</summary>
    public static IEnumerable<(string Name, Sprite Sprite)> All()
    {
        yield return ("board-backdrop", Backdrop);
        yield return ("board-frame", BoardFrame);
        yield return ("screen-background", ScreenBackground);
        yield return ("hole", Hole);
        yield return ("piece-hole-rim", PieceHoleRim);
        yield return ("screw-head", ScrewHead);
        yield return ("screw-shadow", ScrewShadow);
        yield return ("screw-shaft", ScrewShaft);
        yield return ("red-marker", RedMarker);
        yield return ("hint-ring", HintRing);
        yield return ("lock", Lock);
        yield return ("wood-bar-shadow", WoodBarShadow);
        foreach (var shape in PieceShapes.All) yield return ($"wood-{Name(shape)}-shadow", WoodShapeShadow(shape));
        foreach (var tint in WoodTints.All)
        {
            yield return ($"wood-bar-{Name(tint)}", WoodBar(tint));
            foreach (var shape in PieceShapes.All) yield return ($"wood-{Name(shape)}-{Name(tint)}", WoodShape(shape, tint));
        }
    }

    /// <summary>Makes every picture now, in parallel (start-up can call this on a loading screen).</summary>
    public static TimeSpan Warm()
    {
        // The time the painting takes on this machine: real time, which the frame clock does not see during a call.
#pragma warning disable RS0030
        var clock = Stopwatch.StartNew();
        // Largest first, one at a time per worker, so no worker is left with a big picture at the end.
        Lazy<Sprite>[] every = [backdrop, screenBackground, frame, .. shapes.Cast<Lazy<Sprite>>(), .. bars, .. shapeShadows, barShadow,
            hole, pieceHoleRim, screwHead, screwShadow, screwShaft, redMarker, hintRing, lockDot];
        Parallel.ForEach(Partitioner.Create(every, EnumerablePartitionerOptions.NoBuffering), lazy => _ = lazy.Value);
        return clock.Elapsed;
#pragma warning restore RS0030
    }

    /// <summary>Writes every picture and a contact sheet (contact-sheet.png) as PNG files into <paramref name="directory"/>.</summary>
    public static IReadOnlyList<string> ExportAll(string directory)
    {
        Directory.CreateDirectory(directory);
        var written = new List<string>();
        foreach (var (name, sprite) in All())
        {
            var path = Path.Combine(directory, name + ".png");
            PngFile.Write(path, sprite.Texture);
            written.Add(path);
        }
        var sheet = Path.Combine(directory, "contact-sheet.png");
        PngFile.Write(sheet, ContactSheet.Make().ToTexture("contact-sheet"));
        written.Add(sheet);
        return written;
    }

    static string Name(WoodTint tint) => tint.ToString().ToLowerInvariant();
    static string Name(PieceShape shape) => shape.ToString().ToLowerInvariant();

    static Lazy<Sprite>[,] MakeShapes()
    {
        var table = new Lazy<Sprite>[PieceShapes.All.Count, WoodTints.All.Count];
        foreach (var shape in PieceShapes.All)
            foreach (var tint in WoodTints.All)
                table[(int)shape, (int)tint] = Make($"wood/{Name(shape)}-{Name(tint)}",
                    () => Wood(shapeReliefs[(int)shape].Value, tint, 1 + (int)shape));
        return table;
    }

    // Each wood and each cut reads the shared grain at its own place.
    static ArtCanvas Wood(ShapeRelief relief, WoodTint tint, int cut)
    {
        var palette = WoodTints.Palette(tint);
        return WoodPainter.Paint(relief, palette, WoodGrain.Shared, palette.Seed * 37 + cut * 71, palette.Seed * 11 + cut * 53);
    }

    static Lazy<Sprite> Make(string name, Func<ArtCanvas> paint, int border = 0, System.Numerics.Vector2? pivot = null) =>
        Picture.OnFirstUse(name, paint, border, pivot);
}
