using System.Numerics;
using Pinwood.Interface;

namespace Vostrel.Ump;

/// <summary>
/// The consent question over everything: may the ads be chosen by the player's interests? It stays
/// until one of its two buttons answers (the back key does not dismiss it). Asking again while it is
/// open waits for the same answer.
/// </summary>
public sealed class ConsentDialog : Component
{
    public const string Title = "Your privacy";
    public const string Question = "Pinwood is free because it shows ads. May we choose them by your interests? " +
        "If not, you still see ads, just general ones.";
    public const string YesLabel = "Yes, personalise";
    public const string NoLabel = "No, general ads";

    static ConsentDialog? open;
    readonly List<Action<bool>> answered = new();

    public Button? yesButton, noButton;

    static ConsentDialog() => EngineReset.Register(() => open = null);

    /// <summary>The dialog showing now, if any.</summary>
    public static ConsentDialog? Current => open is { IsDestroyed: false } ? open : null;

    /// <summary>Shows the question (or joins the one showing); <paramref name="onAnswer"/> hears true for personalised ads.</summary>
    public static ConsentDialog Open(Action<bool> onAnswer)
    {
        var dialog = Current ?? Build();
        dialog.answered.Add(onAnswer);
        return dialog;
    }

    /// <summary>Answers as if the player pressed a button.</summary>
    public void Answer(bool personalised)
    {
        if (open == this) open = null;
        GameObject.Destroy();
        foreach (var listener in answered.ToArray())
        {
            try { listener(personalised); }
            catch (Exception e) { Log.Exception(e, "consent answer"); }
        }
        answered.Clear();
    }

    static ConsentDialog Build()
    {
        var canvas = MessageCard.Overlay("Consent Dialog", OverlayOrder.Dialog, dim: true);
        canvas.GameObject.DontDestroyOnLoad();
        var card = MessageCard.Card(canvas.Transform, new Vector2(900, 900));
        var shieldIcon = Widgets.Rounded("Badge", card.Transform, Palette.Blue, 60);
        shieldIcon.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(120, 120), new Vector2(0.5f, 0));
        var mark = Widgets.Label("Mark", shieldIcon.Transform, "?", 80, Color.White, Alignment.MiddleCenter, bold: true);
        mark.Rect.Stretch();
        var title = Widgets.Label("Title", card.Transform, Title, 64, Palette.Ink, Alignment.MiddleCenter, bold: true);
        title.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(800, 90), new Vector2(0.5f, 0));
        var question = Widgets.Label("Question", card.Transform, Question, 40, Palette.Ink, Alignment.UpperCenter);
        question.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 295), new Vector2(780, 220), new Vector2(0.5f, 0));
        var note = Widgets.Label("Note", card.Transform, "You can change this any time in the settings.", 32, Palette.InkSoft, Alignment.MiddleCenter);
        note.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 515), new Vector2(780, 60), new Vector2(0.5f, 0));

        var yes = Widgets.Button("Yes", card.Transform, YesLabel, Palette.Green);
        yes.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 600), new Vector2(640, 120), new Vector2(0.5f, 0));
        var no = Widgets.Button("No", card.Transform, NoLabel, Palette.Orange);
        no.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 745), new Vector2(640, 120), new Vector2(0.5f, 0));

        var dialog = canvas.GameObject.AddComponent<ConsentDialog>();
        dialog.yesButton = yes;
        dialog.noButton = no;
        yes.OnClick.AddListener(() => dialog.Answer(true));
        no.OnClick.AddListener(() => dialog.Answer(false));
        open = dialog;
        Log.Info("Consent dialog shown");
        return dialog;
    }
}
