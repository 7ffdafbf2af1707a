/*
 * Builds the "States" page as a grid from two lists: the rows pair a name with a function that
 * makes a control inside a given cell, and the columns are the selection states. Build sizes the
 * card from the row count, writes the column headings, then makes a fresh control for each cell
 * and pins its state. A new control needs only another entry in the row table, as the layout
 * follows from the list's length.
 */
using System.Numerics;
using Pinwood.Interface;

namespace Pinwood.Gallery;

/// <summary>
/// Every control of the kit in each state, side by side: a row per control, a column per state, each cell
/// a real control pinned to that state, the row's name over it. Only the text field takes focus; the other
/// rows mark that cell empty.
/// </summary>
static class GalleryStates
{
    public static readonly SelectionState[] States =
        [SelectionState.Normal, SelectionState.Highlighted, SelectionState.Pressed, SelectionState.Disabled, SelectionState.Focused];
    /// <summary>
    /// Matched to States by index, so both lists must keep the same order and length. These words
    /// also end the cell names, as in "Slider Pressed".
    /// </summary>
    static readonly string[] headings = ["Normal", "Hover", "Pressed", "Disabled", "Focused"];

    const float RowHeight = 190, LabelHeight = 50, Inset = 44;

    public static void Build(Transform page)
    {
        (string Name, Func<Transform, Selectable> Make)[] rows =
        [
            // A pill is never smaller than its two slice borders.
            ("Button", cell => Sized(Widgets.Button("Control", cell, "Go", Palette.Green, 44), 150, 112)),
            ("Round button", cell => Sized(HudPieces.PauseButton(cell), 112, 112)),
            ("Switch on", cell => Sized(Widgets.Switch("Control", cell, "", on: true), 120, 84)),
            ("Switch off", cell => Sized(Widgets.Switch("Control", cell, "", on: false), 120, 84)),
            ("Slider", cell => Sized(Widgets.Slider("Control", cell, 0, 1, 0.6f), 156, 84)),
            ("Text field", cell => Sized(Widgets.InputField("Control", cell, "Name", 32), 156, 84)),
        ];
        // The 180 covers 150 above the first row and 30 below the last: six rows give 180 + 6 *
        // 190 = 1320.
        var card = GalleryScene.Section(page, "States", 250, 180 + rows.Length * RowHeight, "Each control in each state");
        float cellWidth = (GalleryScene.CardWidth - 2 * Inset) / States.Length;
        for (int c = 0; c < States.Length; c++)
        {
            var heading = Widgets.Label(headings[c], card.Transform, headings[c], 34, Palette.InkSoft, bold: true);
            heading.Rect.Place(Vector2.Zero, new Vector2(Inset + c * cellWidth, 96), new Vector2(cellWidth, 44));
        }
        for (int r = 0; r < rows.Length; r++)
        {
            float y = 150 + r * RowHeight;
            var label = Widgets.Label(rows[r].Name, card.Transform, rows[r].Name, 34, Palette.Ink, Alignment.MiddleLeft, bold: true);
            label.Rect.Place(Vector2.Zero, new Vector2(Inset, y), new Vector2(GalleryScene.CardWidth - 2 * Inset, LabelHeight));
            for (int c = 0; c < States.Length; c++)
            {
                var state = States[c];
                var cell = Widgets.Node($"{rows[r].Name} {headings[c]}", card.Transform);
                // The cell takes what the row's name leaves: 190 - 50 = 140 high, enough for the
                // tallest control at 112.
                cell.Place(Vector2.Zero, new Vector2(Inset + c * cellWidth, y + LabelHeight), new Vector2(cellWidth, RowHeight - LabelHeight));
                var control = rows[r].Make(cell.Transform);
                // The test needs the made control, since a row's type is known only once its
                // function has run; the unwanted one is then destroyed and a dash put in its cell.
                if (state == SelectionState.Focused && control is not InputField)
                {
                    control.GameObject.Destroy();
                    Widgets.Label("No Focus", cell.Transform, "–", 44, Palette.InkSoft).Rect.Stretch();
                    continue;
                }
                control.PinnedState = state;
                // Set along with the pin so that a control pinned as disabled really is not
                // interactable, while the others stay so.
                control.Interactable = state != SelectionState.Disabled;
            }
        }
    }

    /// <summary>
    /// Hands the control back so each table row can make and size it in one expression.
    /// </summary>
    static Selectable Sized(Selectable control, float width, float height)
    {
        control.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height));
        return control;
    }
}
