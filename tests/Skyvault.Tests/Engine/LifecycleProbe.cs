using Skyvault.Engine.Core;

namespace Skyvault.Tests.Engine;

/// <summary>Writes "label.Method" into the world's journal for every lifecycle call, then runs its hook.</summary>
internal sealed class LifecycleProbe : Behaviour
{
    /// <summary>The journal of the running <see cref="EngineWorld"/>.</summary>
    public static List<string> Journal { get; set; } = [];

    /// <summary>Defaults to the object's name.</summary>
    public string? Label { get; set; }

    /// <summary>Runs after each call is written, with the method's name.</summary>
    public Action<string>? Hook { get; set; }

    protected override void Awake() => Record(nameof(Awake));

    protected override void OnEnable() => Record(nameof(OnEnable));

    protected override void Start() => Record(nameof(Start));

    protected override void FixedUpdate() => Record(nameof(FixedUpdate));

    protected override void Update() => Record(nameof(Update));

    protected override void LateUpdate() => Record(nameof(LateUpdate));

    protected override void OnDisable() => Record(nameof(OnDisable));

    protected override void OnDestroy() => Record(nameof(OnDestroy));

    private void Record(string method)
    {
        Journal.Add($"{Label ?? Name}.{method}");
        Hook?.Invoke(method);
    }
}
