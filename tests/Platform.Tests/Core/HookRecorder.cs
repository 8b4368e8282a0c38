namespace Platform.Tests.Core;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
public sealed class HookRecorder : Component
{
    public List<string> journal = new();
    public string label = "";

    private void Note(string hook) => journal.Add($"{label}.{hook}");
    protected override void OnCreate() => Note("create");
    protected override void OnEnable() => Note("enable");
    protected override void OnStart() => Note("start");
    protected override void OnUpdate() => Note("update");
    protected override void OnDisable() => Note("disable");
    protected override void OnDestroy() => Note("destroy");
}
