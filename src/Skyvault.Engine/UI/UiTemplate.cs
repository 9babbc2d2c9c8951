using System.Numerics;
using Skyvault.Engine.Core;

namespace Skyvault.Engine.UI;

/// <summary>A piece of UI that can be made again and again under a parent, in its own place there; its size is known before any copy exists.</summary>
public sealed class UiTemplate(Vector2 size, Func<Transform, GameObject> build)
{
    /// <summary>The size of a copy in canvas units.</summary>
    public Vector2 Size { get; } = size;

    /// <summary>A new copy as a child of <paramref name="parent"/>, with the template's local layout; its objects wake once the whole copy is built.</summary>
    public GameObject Instantiate(Transform parent)
    {
        using (parent.GameObject.Runtime.BeginConstruction())
        {
            return build(parent);
        }
    }
}
