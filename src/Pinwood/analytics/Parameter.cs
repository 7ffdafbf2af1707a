/// <summary>One parameter of an analytics event: a name with a text, whole-number or real value.</summary>
public sealed class Parameter
{
    public string Name { get; }
    /// <summary>A <see cref="string"/>, <see cref="long"/> or <see cref="double"/>.</summary>
    public object Value { get; }

    public Parameter(string name, string value) { Name = name; Value = value ?? ""; }
    public Parameter(string name, long value) { Name = name; Value = value; }
    public Parameter(string name, double value) { Name = name; Value = value; }

    public override string ToString() => Name + "=" + Value;
}
