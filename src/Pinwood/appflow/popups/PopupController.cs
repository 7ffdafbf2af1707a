/*
 * Shows one PopupData and passes the player's answer back to its caller. Show hands the data to
 * the scene manager, and OnActive fills the texts and picks the buttons. OnOkButton and
 * OnCancelButton only record the answer and start closing; OnHidden reads the two flags afterwards
 * and runs the matching callback. Build makes all three buttons, so OnActive must hide those the
 * type does not use.
 */
using System.Numerics;
using Pinwood.Interface;
using Vostrel.ScenesManager;

/// <summary>
/// The message popup: a notice with OK, a question with Yes and No, or the failed-purchase notice. The
/// answer's callback runs once, after the popup has gone; a popup closed without an answer (by a new
/// full screen) calls neither.
/// </summary>
public class PopupController : Controller
{
    public const string POPUP_SCENE_NAME = "Popup";
    public const bool autoAddListenerToButtons = true;

    public GameObject? norPop;
    public GameObject? purchaseFailedPop;
    public Text? m_Title;
    public Text? m_Text;
    public Button? m_OkButton;
    public Button? m_YesButton;
    public Button? m_NoButton;
    public bool autoActiveButton = true;

    PopupData? m_PopupData;
    bool m_OkTapped;
    /// <summary>
    /// Tells a No from a popup that closed without an answer, since m_OkTapped is false in both
    /// cases.
    /// </summary>
    bool answered;

    public PopupData? Data => m_PopupData;

    public override string SceneName() => POPUP_SCENE_NAME;

    public static void Show(PopupData data, Action? onShown = null, Action? onHidden = null) =>
        Manager.Add(POPUP_SCENE_NAME, data, onShown, onHidden);

    public override void OnActive(object? data)
    {
        base.OnActive(data);
        SoundAndVibration.Instance.PlayPopup();
        TrackingHelper.TrackOpenDialog("open_dialog_112", null);
        // Without PopupData the popup keeps the look Build gave it, and OnHidden calls nothing.
        if (data is not PopupData popup) return;
        m_PopupData = popup;
        bool failed = popup.type == PopupType.Purchase_Failed;
        purchaseFailedPop?.SetActive(failed);
        norPop?.SetActive(!failed);
        // Anything but YES_NO gets the OK button, so a failed purchase does too. With
        // autoActiveButton off, the buttons keep the visibility they had.
        if (autoActiveButton)
        {
            m_OkButton?.GameObject.SetActive(popup.type != PopupType.YES_NO);
            m_YesButton?.GameObject.SetActive(popup.type == PopupType.YES_NO);
            m_NoButton?.GameObject.SetActive(popup.type == PopupType.YES_NO);
        }
        if (m_Title != null) m_Title.Content = popup.title;
        if (m_Text != null) m_Text.Content = popup.text;
        // The caption goes to both OK and Yes, as either may be the one on show; a null or empty
        // text keeps the current caption.
        if (!string.IsNullOrEmpty(popup.okText))
        {
            SetCaption(m_OkButton, popup.okText);
            SetCaption(m_YesButton, popup.okText);
        }
        if (!string.IsNullOrEmpty(popup.cancelText)) SetCaption(m_NoButton, popup.cancelText);
    }

    static void SetCaption(Button? button, string caption)
    {
        if (button?.GameObject.GetComponentInChildren<Text>(true) is { } label) label.Content = caption;
    }

    // A second tap while the popup closes is not a second answer.
    public virtual void OnOkButton()
    {
        if (answered) return;
        answered = true;
        m_OkTapped = true;
        Manager.Close(this);
    }

    public virtual void OnCancelButton()
    {
        if (answered) return;
        answered = true;
        m_OkTapped = false;
        Manager.Close(this);
    }

    public override void OnHidden()
    {
        if (!answered || m_PopupData == null) return;
        if (m_OkTapped) m_PopupData.onOk?.Invoke();
        else m_PopupData.onCancel?.Invoke();
    }

    public override void OnKeyBack() { }

    internal static void Build(PopupController popup)
    {
        var card = PopupLayout.Panel(popup, new Vector2(820, 700), "Card");
        popup.m_Title = PopupLayout.Label(card.Transform, "Title", "", 110, 70, Palette.Ink, bold: true);
        popup.m_Text = PopupLayout.Label(card.Transform, "Text", "", 300, 42, Palette.Ink);
        // Both offsets are measured around 300, giving the text a band from 180 to 420, inset 70
        // at each side.
        UIRect.Of(popup.m_Text.GameObject).OffsetMin = new Vector2(70, 300 - 120);
        UIRect.Of(popup.m_Text.GameObject).OffsetMax = new Vector2(-70, 300 + 120);

        var normal = new GameObject("Normal", card.Transform);
        UIRect.Of(normal).Stretch();
        popup.norPop = normal;
        var failed = new GameObject("PurchaseFailed", card.Transform);
        UIRect.Of(failed).Stretch();
        AppLayout.Icon(failed.Transform, "Mark", AppIcons.Cross, new Vector2(0, -6), 76, Palette.Red, badge: true);
        popup.purchaseFailedPop = failed;

        // OK and Yes share one handler, so onOk serves both. OK sits at 580 like the other two and
        // would overlap them if shown together.
        popup.m_OkButton = PopupLayout.Button(card.Transform, "OK", "OK", 580, Palette.Green, popup.OnOkButton, width: 420);
        popup.m_YesButton = PopupLayout.Button(card.Transform, "Yes", "Yes", 580, Palette.Green, popup.OnOkButton, width: 330);
        // Two buttons 330 wide, placed at 185 and -185, are 370 apart, which leaves a gap of 40
        // between them.
        UIRect.Of(popup.m_YesButton.GameObject).AnchoredPosition = new Vector2(185, 580);
        popup.m_NoButton = PopupLayout.Button(card.Transform, "No", "No", 580, Palette.Orange, popup.OnCancelButton, width: 330);
        UIRect.Of(popup.m_NoButton.GameObject).AnchoredPosition = new Vector2(-185, 580);
    }
}
