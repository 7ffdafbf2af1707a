using System.Numerics;
using Pinwood.Interface;

namespace Vostrel.Utils;

/// <summary>A plain dialog with an error text that more text can be added to; it survives scene changes until closed.</summary>
public sealed class ErrorDialog : Component
{
    public Text? errorText;

    /// <summary>Opens a dialog showing <paramref name="text"/>; its OK button closes it.</summary>
    public static ErrorDialog Open(string text)
    {
        var parts = MessageCard.Build("Error Dialog", OverlayOrder.Message, DesignScreen.Size / 2, new Vector2(860, 640),
            cream: true, Palette.Red, dim: true);
        parts.Text.FontSize = 34;
        var dialog = parts.Canvas.GameObject.AddComponent<ErrorDialog>();
        dialog.errorText = parts.Text;
        parts.Ok.OnClick.AddListener(dialog.Close);
        dialog.SetText(text);
        return dialog;
    }

    protected override void Start()
    {
        if (Transform.Parent != null || GameObject.Scene != SceneManager.PersistentScene) GameObject.DontDestroyOnLoad();
    }

    public void SetText(string text) { if (errorText != null) errorText.Content = text; }

    public void AddText(string text) { if (errorText != null) errorText.Content += text; }

    public void Close() => GameObject.Destroy();
}
