namespace Vostrel.Utils;

/// <summary>An overlay that <see cref="LoadingAnywhere"/> can put over any screen.</summary>
public interface ILoadingScreen
{
    float GetProgress();
    void SetProgress(float value);
    void Show(Action? onShown);
    /// <summary>Hides the overlay (no earlier than its minimum display time) and then calls <paramref name="onHide"/>.</summary>
    void Hide(Action? onHide);
    GameObject GetOverlayObject();
}
