namespace Vostrel.SimpleAnimation;

/// <summary>One step of a sequence runner: wait, or show or hide another animated object.</summary>
public sealed class SimpleAnimSequence
{
    public enum Type { Wait = 0, Show = 1, Hide = 2 }

    public Type sequenceType;
    public SimpleAnimObject? targetObject;
    public float waitDuration;

    public SimpleAnimSequence Clone() => (SimpleAnimSequence)MemberwiseClone();
}
