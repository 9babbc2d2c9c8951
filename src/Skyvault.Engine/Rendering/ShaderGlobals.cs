using System.Numerics;

namespace Skyvault.Engine.Rendering;

/// <summary>
/// Named values the game hands to every shader that reads them (the sea's and the sky's drift, for one), set in a
/// frame's update and read when the frame is drawn. One table per running game (<c>Runtime.State</c>). The table
/// is small and searched in order, so setting and reading allocate nothing once a name has been set.
/// </summary>
public sealed class ShaderGlobals
{
    private const int InitialRoom = 16;

    private string[] _names = new string[InitialRoom];
    private Vector4[] _values = new Vector4[InitialRoom];

    /// <summary>How many names have a value.</summary>
    public int Count { get; private set; }

    public void SetFloat(string name, float value) => Set(name, new Vector4(value, 0f, 0f, 0f));

    public void SetVector(string name, Vector4 value) => Set(name, value);

    /// <summary>The value last set under <paramref name="name"/> (its first component), or 0 when none was.</summary>
    public float GetFloat(string name) => GetVector(name).X;

    /// <summary>The value last set under <paramref name="name"/>, or zero when none was.</summary>
    public Vector4 GetVector(string name)
    {
        var index = IndexOf(name);
        return index < 0 ? Vector4.Zero : _values[index];
    }

    private void Set(string name, Vector4 value)
    {
        ArgumentNullException.ThrowIfNull(name);
        var index = IndexOf(name);
        if (index < 0)
        {
            if (Count == _names.Length)
            {
                Array.Resize(ref _names, Count * 2);
                Array.Resize(ref _values, Count * 2);
            }

            index = Count++;
            _names[index] = name;
        }

        _values[index] = value;
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < Count; i++)
        {
            if (ReferenceEquals(_names[i], name) || string.Equals(_names[i], name, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
