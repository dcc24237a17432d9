namespace GameBox.ScriptHost;

/// <summary>Installs the binding before a host makes its machine, and then removes itself.</summary>
public class CorvexEnvStarter : Component
{
    protected override void OnCreate() => ScriptBinding.Install();

    protected override void OnStart() => Node.Destroy();
}
