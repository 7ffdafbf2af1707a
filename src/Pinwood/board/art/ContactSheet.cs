/*
 * Renders one fixed canvas: the screen background first, then a mock board on the left, then a
 * grid of single sprites on the right. The board scene is laid out in world units with y up, and
 * Screen turns each point into canvas pixels with y down. Pieces supplies the hard-coded layout,
 * and DrawBoard paints it from back to front, since later draws cover earlier ones. Hole positions
 * tie pieces, cut-outs, rims and screws together and are matched by exact value. The catalogue
 * shares only the canvas with the scene and works out a scale for each tile.
 */
using System.Numerics;

/// <summary>
/// One picture to judge the art by: on the left a board as play shows it (six layers of pieces pinned by
/// screws, one screw lifted), on the right every picture on its own over a neutral checker.
/// </summary>
public static class ContactSheet
{
    const int width = 1660, height = 980;
    const float scenePpu = 100f;
    static readonly Vector2 boardSize = new(6f, 8.4f);
    /// <summary>
    /// With boardSize at 100 pixels per unit the board covers x 90 to 690 and y 70 to 910, level at
    /// the top with the catalogue's first row and clear of its left edge at 812.
    /// </summary>
    static readonly Vector2 boardCentre = new(390, 490);

    /// <summary>
    /// Holes are world points on the board, not offsets from Position, so moving or turning a piece
    /// means restating them. Rotation is in degrees.
    /// </summary>
    record Piece(int Layer, Sprite Sprite, Sprite Shadow, Vector2 Position, Vector2 Size, float Rotation, Vector2[] Holes);

    public static ArtCanvas Make()
    {
        var canvas = new ArtCanvas(width, height);
        var draw = new SpriteCompositor(canvas, scenePpu);
        draw.Draw(BoardArt.ScreenBackground, new(width / 2f, height / 2f), new Vector2(width, height) / scenePpu);
        DrawBoard(draw);
        DrawCatalogue(canvas);
        return canvas;
    }

    static Vector2 V(float x, float y) => new(x, y);
    /// <summary>
    /// The lifted screw's hole at (-2, -2.7) lands at (390 - 200, 490 + 270) = (190, 760).
    /// </summary>
    static Vector2 Screen(Vector2 world) => boardCentre + new Vector2(world.X, -world.Y) * scenePpu;

    static void DrawBoard(SpriteCompositor draw)
    {
        draw.Draw(BoardArt.Backdrop, boardCentre, boardSize);
        draw.Draw(BoardArt.BoardFrame, boardCentre, boardSize + new Vector2(2 * BoardArt.FrameInset));

        var pieces = Pieces();
        // One drilled hole has lost its screw: the board hole shows through the piece.
        var unscrewed = new Vector2(-0.9f, 0.75f);
        // Distinct keeps a hole shared by two pieces from getting two screws. The filter compares
        // exactly, so unscrewed must stay equal to the Plus piece's second hole in Pieces, or a
        // screw is drawn there.
        var screws = pieces.SelectMany(p => p.Holes).Distinct().Where(h => h != unscrewed).ToList();
        Vector2[] emptyHoles = [unscrewed, new(-2.3f, 3.75f), new(0.4f, 3.8f), new(2.3f, -3.6f), new(-0.9f, -3.75f), new(-2.45f, -0.45f)];
        foreach (var h in screws.Concat(emptyHoles)) draw.Draw(BoardArt.Hole, Screen(h));

        var shadowOffset = new Vector2(0.05f, -0.09f);
        // Lower layers go first, so each shadow falls on what is already painted and each cut-out
        // leaves it visible. OrderBy is stable: pieces of one layer keep their order from Pieces.
        foreach (var piece in pieces.OrderBy(p => p.Layer))
        {
            float cut = BoardArt.PieceHoleCutRadius * scenePpu;
            var cutouts = piece.Holes.Select(h => new MaskCircle(Screen(h), cut)).ToArray();
            draw.Draw(piece.Shadow, Screen(piece.Position + shadowOffset), piece.Size, piece.Rotation);
            draw.Draw(piece.Sprite, Screen(piece.Position), piece.Size, piece.Rotation, cutouts: cutouts);
            foreach (var h in piece.Holes) draw.Draw(BoardArt.PieceHoleRim, Screen(h));
        }

        // Must equal a piece's hole, because an exact match takes it out of the seated screws;
        // otherwise that screw would appear both seated and raised.
        var lifted = new Vector2(-2.0f, -2.7f);
        foreach (var s in screws.Where(s => s != lifted))
        {
            draw.Draw(BoardArt.ScrewShadow, Screen(s + new Vector2(0.03f, -0.05f)));
            draw.Draw(BoardArt.ScrewHead, Screen(s));
        }
        // A lifted screw: shadow left on the board, shaft showing, head raised.
        var raised = lifted + new Vector2(0, 0.45f);
        draw.Draw(BoardArt.ScrewShadow, Screen(lifted + new Vector2(0.14f, -0.18f)), new Vector2(1.1f), tint: Color.White.WithAlpha(0.8f));
        draw.Draw(BoardArt.ScrewShaft, Screen(raised), new Vector2(0.375f, 0.62f));
        draw.Draw(BoardArt.ScrewHead, Screen(raised), new Vector2(1.08f));
    }

    static List<Piece> Pieces()
    {
        var list = new List<Piece>();
        void Bar(int layer, Vector2 a, Vector2 b, float thickness, params Vector2[] holes)
        {
            // From (-2.1, -1.1) to (-0.1, -3.3), d is (2, -2.2): length about 2.97, angle about
            // -47.7 degrees. The extra 0.5 carries the wood past the end holes.
            var d = b - a;
            float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
            list.Add(new(layer, BoardArt.WoodBar(WoodTints.ForLayer(layer)), BoardArt.WoodBarShadow, (a + b) / 2,
                new(d.Length() + 0.5f + 2 * BoardArt.BarMargin, thickness), angle, holes.Length > 0 ? holes : [a, b]));
        }
        void Shape(int layer, PieceShape shape, Vector2 at, float scale, float angle, params Vector2[] holes) =>
            list.Add(new(layer, BoardArt.WoodShape(shape, WoodTints.ForLayer(layer)), BoardArt.WoodShapeShadow(shape), at,
                new Vector2(2f * scale), angle, holes));

        Bar(1, V(-2.0f, -2.7f), V(2.0f, -2.7f), 1f);
        Shape(1, PieceShape.Square, V(-1.9f, 2.9f), 0.6f, 0f, V(-1.9f, 2.9f));
        Shape(2, PieceShape.Plus, V(-0.9f, 1.4f), 0.95f, 0f, V(-0.9f, 1.4f), V(-0.9f, 0.75f));
        Bar(2, V(-2.1f, -1.1f), V(-0.1f, -3.3f), 0.9f);
        Bar(3, V(1.2f, -3.4f), V(1.2f, 1.7f), 1f);
        Shape(3, PieceShape.Triangle, V(-1.25f, -1.3f), 0.85f, 0f, V(-1.25f, -1.55f));
        Shape(4, PieceShape.L, V(1.5f, 2.6f), 0.9f, 0f, V(0.95f, 3.15f), V(2.05f, 2.05f));
        Shape(4, PieceShape.Disc, V(-2.1f, 0.2f), 0.42f, 0f, V(-2.1f, 0.2f));
        Bar(5, V(-0.6f, 3.5f), V(0.4f, 0.1f), 1f);
        Shape(6, PieceShape.T, V(0.2f, -1.0f), 0.9f, 0f, V(-0.35f, -0.45f), V(0.2f, -1.55f));
        Bar(6, V(2.15f, 0.8f), V(2.15f, -1.6f), 0.9f);
        return list;
    }

    static void DrawCatalogue(ArtCanvas canvas)
    {
        const int tile = 96, gap = 8, left = 812, top = 70;
        var rows = new List<(Sprite Sprite, Vector2? Size)[]>();
        foreach (var tint in WoodTints.All)
            rows.Add([(BoardArt.WoodBar(tint), new(1.9f, 0.75f)), (BoardArt.WoodBar(tint), new(1.9f, 1.5f)),
                .. PieceShapes.All.Select(s => (BoardArt.WoodShape(s, tint), (Vector2?)null))]);
        rows.Add([(BoardArt.Hole, null), (BoardArt.PieceHoleRim, null), (BoardArt.ScrewHead, null), (BoardArt.ScrewShadow, null),
            (BoardArt.ScrewShaft, null), (BoardArt.WoodBarShadow, new(1.9f, 1f)), (BoardArt.Backdrop, null), (BoardArt.BoardFrame, new(2.4f, 1.7f))]);
        rows.Add([(BoardArt.ScreenBackground, null), (BoardArt.WoodBarShadow, new(1.9f, 0.75f)),
            .. PieceShapes.All.Select(s => (BoardArt.WoodShapeShadow(s), (Vector2?)null))]);

        for (int r = 0; r < rows.Count; r++)
            for (int c = 0; c < rows[r].Length; c++)
            {
                int x = left + c * (tile + gap), y = top + r * (tile + gap);
                Checker(canvas, x, y, tile);
                var (sprite, size) = rows[r][c];
                var world = size ?? sprite.WorldSize;
                // The longer side fills 88 of the tile's 96 pixels: a 1.9 by 0.75 bar gets about
                // 46.3 pixels per unit and comes out 88 by 35.
                float ppu = (tile - 8) / MathF.Max(world.X, world.Y);
                var draw = new SpriteCompositor(canvas, ppu);
                // Moves the draw point from the tile's middle to where the pivot must lie for the
                // picture to be centred. A middle pivot gives zero; a pivot at the top (y = 1)
                // gives half the height upwards.
                var pivotOffset = new Vector2((sprite.Pivot.X - 0.5f) * world.X, (0.5f - sprite.Pivot.Y) * world.Y) * ppu;
                draw.Draw(sprite, new Vector2(x + tile / 2f, y + tile / 2f) + pivotOffset, world);
            }
    }

    static void Checker(ArtCanvas canvas, int x0, int y0, int size)
    {
        for (int y = y0; y < y0 + size; y++)
            for (int x = x0; x < x0 + size; x++)
            {
                bool odd = ((x - x0) / 8 + (y - y0) / 8) % 2 == 1;
                canvas[x, y] = odd ? new Color(0.62f, 0.62f, 0.63f) : new Color(0.70f, 0.70f, 0.71f);
            }
    }
}
