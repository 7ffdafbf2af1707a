/// <summary>
/// Lays notes into a stereo loop of a fixed length that joins itself without a seam: a note ringing
/// past the end carries on at the start, and the echo and room first hear the loop's last seconds, so
/// their tails from the end are already sounding when it starts again. Each note is placed left or right and sends
/// some of itself to the echo and the room.
/// </summary>
public sealed class LoopMixer
{
    const int SampleRate = NoteRenderer.SampleRate;
    /// <summary>Longer than any echo or room tail takes to die away (to about -60 dB).</summary>
    const float TailSeconds = 6f;

    // The two sides lie interleaved, as the clip holds them, so the loop is mixed, treated and scaled in the
    // one array it is handed out in.
    readonly float[] stereo, echoSend, roomSend;
    float[] scratch = new float[SampleRate * 4];

    public int Frames { get; }

    public LoopMixer(float seconds)
    {
        Frames = (int)Math.Round(seconds * SampleRate);
        if (Frames <= 0) throw new ArgumentException("A loop lasts longer than nothing.", nameof(seconds));
        stereo = new float[Frames * 2];
        echoSend = new float[Frames]; roomSend = new float[Frames];
    }

    /// <param name="pan">-1 left .. 1 right.</param>
    /// <param name="echo">How much goes to the echo.</param>
    /// <param name="room">How much goes to the room.</param>
    public void AddNote(Timbre timbre, float startSeconds, float seconds, float hz, float gain, float pan = 0, float echo = 0, float room = 0.2f)
    {
        int frames = Math.Min(NoteRenderer.Frames(timbre, seconds), Frames);
        if (scratch.Length < frames) scratch = new float[frames];
        var note = scratch.AsSpan(0, frames);
        note.Clear();
        NoteRenderer.Add(note, timbre, hz, seconds, gain);
        float angle = (Math.Clamp(pan, -1, 1) + 1) * MathF.PI / 4;
        float gl = MathF.Cos(angle), gr = MathF.Sin(angle);
        int at = ((int)Math.Round(startSeconds * SampleRate) % Frames + Frames) % Frames;
        for (int i = 0; i < frames; i++)
        {
            float s = note[i];
            stereo[2 * at] += s * gl;
            stereo[2 * at + 1] += s * gr;
            echoSend[at] += s * echo;
            roomSend[at] += s * room;
            if (++at == Frames) at = 0;
        }
    }

    /// <summary>Runs the effects and returns the loop as a stereo clip whose loudest sample is <paramref name="peak"/>.</summary>
    public AudioClip Render(string name, Room room, PingPongEcho echo, float peak, float echoIntoRoom = 0.3f)
    {
        // The dry lines take the effects in place: each sample is read once, before it is written, so a loop
        // needs no second pair of lines (they are the largest part of the memory a loop takes to make).
        int lead = Math.Min(Frames, (int)(TailSeconds * SampleRate));
        for (int n = -lead; n < Frames; n++)
        {
            int i = n < 0 ? n + Frames : n; // the loop's end plays first, only to fill the delay lines
            var (el, er) = echo.Process(echoSend[i]);
            var (rl, rr) = room.Process(roomSend[i] + (el + er) * echoIntoRoom);
            if (n < 0) continue;
            stereo[2 * i] = stereo[2 * i] + el + rl;
            stereo[2 * i + 1] = stereo[2 * i + 1] + er + rr;
        }
        float max = 1e-6f;
        foreach (float v in stereo) max = Math.Max(max, Math.Abs(v));
        float g = peak / max;
        for (int i = 0; i < stereo.Length; i++) stereo[i] *= g;
        return AudioClip.FromSamples(name, stereo, SampleRate, channels: 2);
    }
}
