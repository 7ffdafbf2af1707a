/// <summary>
/// A small burst where the player taps the board, so every tap is seen to land. It plays only while its
/// object is shown (the session shows it in play).
/// </summary>
public sealed class MouseClickEffect : Component
{
    public ParticleEffect clickEffect = null!;
    /// <summary>The board camera; the main camera when not set.</summary>
    public Camera? m_Camera;

    protected override void Awake() => clickEffect ??= GetComponent<ParticleEffect>()!;

    protected override void Update()
    {
        if (Input.TouchCount > 0)
        {
            var touch = Input.GetTouch(0);
            if (touch.Phase == TouchPhase.Began && !Input.IsPointerClaimed) PlayAt(touch.Position);
        }
        else if (Input.GamePointerPressed) PlayAt(Input.PointerPosition);
    }

    void PlayAt(System.Numerics.Vector2 screen)
    {
        var camera = m_Camera ?? Camera.Main;
        if (camera == null) return;
        clickEffect.Stop(clear: true);
        Transform.Position = camera.ScreenToWorld(screen);
        clickEffect.Play();
    }
}
