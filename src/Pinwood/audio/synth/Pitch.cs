/// <summary>Note numbers to frequencies: 60 is middle C, 69 the A of 440 Hz, a step is a semitone.</summary>
public static class Pitch
{
    public static float Hz(float note) => 440f * MathF.Pow(2f, (note - 69f) / 12f);
}
