/// <summary>
/// One music loop on its own source on the music bus. The loop is made on a worker thread when it is first
/// asked to play (a loop takes tens of megabytes to make and to keep, and a run may never need it), so no
/// screen is held up by it; asked to start before it is ready, it starts the frame it arrives.
/// Volume changes are fades on the real clock (a paused game still fades its music).
/// </summary>
sealed class MusicTrack
{
    readonly Func<Task<AudioClip>> make;
    Task<AudioClip>? making;
    bool wanted;

    public AudioSource Source { get; }

    /// <param name="make">Starts making the loop (<see cref="GameSounds.MusicAsync"/>).</param>
    public MusicTrack(Transform parent, string name, Func<Task<AudioClip>> make)
    {
        Source = new GameObject(name, parent).AddComponent<AudioSource>();
        Source.Output = Audio.Mixer.Music;
        Source.Loop = true;
        Source.Volume = 0;
        this.make = make;
    }

    /// <summary>Once a frame: hands the finished loop to the source, and starts it when it was asked for.</summary>
    public void TakeClipWhenMade()
    {
        if (Source.Clip != null || making is not { IsCompleted: true }) return;
        if (!making.IsCompletedSuccessfully)
        {
            Log.Error($"Music {Source.Name} could not be made: {making.Exception?.GetBaseException().Message}");
            wanted = false;
            return;
        }
        Source.Clip = making.Result;
        if (wanted) Source.Play();
    }

    /// <summary>Plays the loop, keeping its place when it already plays.</summary>
    public void Start()
    {
        wanted = true;
        if (making == null)
        {
            making = make();
            // Made off the frame loop: a screen asleep while nothing moves runs a frame to take the loop in.
            making.ContinueWith(static _ => IdleCheck.Wake(), TaskContinuationOptions.ExecuteSynchronously);
            TakeClipWhenMade();
        }
        if (Source.Clip != null && !Source.IsPlaying) Source.Play();
    }

    /// <summary>Moves the volume to <paramref name="volume"/> over <paramref name="seconds"/> (0: at once); a fade to silence may stop the loop.</summary>
    public void FadeTo(float volume, float seconds, bool stopAtSilence = false)
    {
        Tweens.Kill(Source);
        if (seconds <= 0)
        {
            Source.Volume = volume;
            if (stopAtSilence && volume <= 0) Stop();
            return;
        }
        var fade = Tweens.To(Source.Volume, volume, seconds, v => Source.Volume = v).SetTarget(Source).SetUpdate(true);
        if (stopAtSilence && volume <= 0) fade.OnComplete(Stop);
    }

    void Stop()
    {
        wanted = false;
        Source.Stop();
    }
}
