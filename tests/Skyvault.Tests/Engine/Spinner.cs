using System.Collections;
using Skyvault.Engine.Core;
using Skyvault.Engine.InputSystem;

namespace Skyvault.Tests.Engine;

/// <summary>
/// Counts its steps, frames, scheduled calls and sequence resumptions, and looks itself up every frame the way
/// game code does; none of it may allocate.
/// </summary>
internal sealed class Spinner : Behaviour
{
    public int FixedSteps { get; private set; }

    public int Frames { get; private set; }

    public int LateFrames { get; private set; }

    public int Ticks { get; private set; }

    public int Resumptions { get; private set; }

    /// <summary>Frames in which it found itself by name, tag and type, and found no touch.</summary>
    public int Lookups { get; private set; }

    protected override void Start()
    {
        InvokeRepeating(Tick, 0.05f, 0.05f);
        StartCoroutine(EveryFrame());
    }

    protected override void FixedUpdate() => FixedSteps++;

    protected override void Update()
    {
        Frames++;
        if (GameObject.Find(Name) == GameObject
            && GameObject.FindWithTag(Tag) is not null
            && GameObject.FindObjectOfType<Spinner>() is not null
            && GameObject.GetComponentInChildren<Spinner>() == this
            && Input.touchCount == 0)
        {
            Lookups++;
        }
    }

    protected override void LateUpdate() => LateFrames++;

    private void Tick() => Ticks++;

    private IEnumerator EveryFrame()
    {
        while (true)
        {
            yield return null;
            Resumptions++;
        }
    }
}
