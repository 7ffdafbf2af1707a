namespace Vostrel.Utils;

/// <summary>
/// Fits the camera on its object to the screen's width when it is made: a tall, narrow screen shows
/// more height, never less than <see cref="minCamOrthoSize"/> half-height. A screen without size (a
/// minimised window) leaves the camera as it is.
/// </summary>
public sealed class CameraOrthoSizeWidth : Component
{
    public float minCamOrthoSize = 12;
    /// <summary>The half-height the layout was made for; taken from the camera when it is made.</summary>
    public float defaultCamOrthoSize = 9.6f;

    protected override void Awake()
    {
        var camera = GetComponent<Camera>();
        if (camera == null) return;
        defaultCamOrthoSize = camera.OrthographicSize;
        var window = DesignView.Current;
        if (FitFor(window.WindowWidth, window.WindowHeight) is { } size) camera.OrthographicSize = size;
    }

    /// <summary>The fitted half-height for the current screen size.</summary>
    public float GetCameraOrthoSize() => defaultCamOrthoSize / ((float)DesignView.Current.WindowWidth / DesignView.Current.WindowHeight) * 0.5f;

    /// <summary>The half-height for a screen of <paramref name="width"/> x <paramref name="height"/> pixels, or none for a screen without size.</summary>
    public float? FitFor(float width, float height)
    {
        if (!(width > 0 && height > 0) || float.IsInfinity(width) || float.IsInfinity(height)) return null;
        float fitted = defaultCamOrthoSize / (width / height) * 0.5f;
        return Math.Max(minCamOrthoSize, fitted);
    }
}
