using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Hosting;
using Skyvault.Engine.Physics;
using Skyvault.Tests.Game;

namespace Skyvault.Tests.Physics;

/// <summary>A headless scene for physics tests, stepped in whole physics steps, with helpers to build decks.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float StepSeconds = 0.02f;

    public PhysicsScene()
    {
        Host = EmptyScene.Start();
    }

    public HeadlessHost Host { get; }

    public Runtime Runtime => Host.Runtime;

    /// <summary>A static deck whose top face is at <paramref name="top"/>, thick as a track's collision box.</summary>
    public BoxCollider Deck(Vector3 top, Vector3 size, Quaternion? rotation = null)
    {
        var deck = new GameObject("Deck");
        var turn = rotation ?? Quaternion.Identity;
        deck.Transform.SetPositionAndRotation(top - Vector3.Transform(new Vector3(0f, size.Y / 2f, 0f), turn), turn);
        var box = deck.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>Runs whole physics steps (one frame each).</summary>
    public void Run(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            Host.Step(StepSeconds);
        }
    }

    public void RunSeconds(float seconds) => Run((int)MathF.Round(seconds / StepSeconds));

    /// <summary>Runs until the condition holds or the time runs out; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var steps = (int)MathF.Round(maxSeconds / StepSeconds);
        for (var i = 0; i < steps; i++)
        {
            Host.Step(StepSeconds);
            if (condition())
            {
                return true;
            }
        }

        return false;
    }

    public void Dispose() => Host.Dispose();
}
