using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;

namespace Skyvault.Game.Presentation;

/// <summary>Slides the pattern on the object's surface along, steadily with game time (a belt, a banner, a fall of lava).</summary>
public sealed class TilingAnimation : Behaviour
{
    /// <summary>Lengths of the pattern per second.</summary>
    public float scrollSpeed = 0.5f;

    /// <summary>Whose pattern slides: the object's own renderer unless another is given.</summary>
    public MeshRenderer? rend;

    protected override void Start() => rend ??= GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (rend.IsAlive())
        {
            rend.MainTextureOffset = new Vector2(Time.time * scrollSpeed, 0f);
        }
    }
}
