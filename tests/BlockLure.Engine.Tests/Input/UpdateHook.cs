using BlockLure.Engine.Core;

namespace BlockLure.Engine.Tests.Input;

/// <summary>Runs a test's action in its per-frame update.</summary>
internal sealed class UpdateHook : Component
{
    public Action? OnUpdate { get; set; }
    protected internal override void Update() => OnUpdate?.Invoke();
}
