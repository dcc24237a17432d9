/*
 * Runs three hostile workloads against the app, each through Endure, which gives the workload a
 * fresh Sandbox and then judges its totals. A run fails on a recorded fault, and also when too
 * small a share of trials was accepted. Soak mode lengthens or refines the same workloads.
 */
using Xunit.Abstractions;

namespace GameBox.Tests;

/// <summary>Damaged input and careless scripts are refused at worst.</summary>
public class MisuseTests(ITestOutputHelper output) : AppTest
{
    [Fact]
    public void Damaged_input_neither_ends_nor_stalls_the_app_nor_leaves_its_folder() =>
        Endure(0.25, sandbox => sandbox.Run<MutatedInputs>(end: Soak.IsOn ? 11_000 : 220));

    [Fact]
    public void A_launch_comes_to_its_end_whatever_is_stored()
    {
        const string catalogue = "await(function() return #Host.LocalGameStateInfo.Instance:GetGameList() > 0 end) ";
        RunProgram(catalogue + "Host.LocalGameStateInfo.Instance:Save()", sampleBox: true);

        Endure(0.5, sandbox => sandbox.Run<MutatedLaunches>(end: Soak.IsOn ? 30 : 2, batch: 1));
    }

    [Fact]
    public void A_script_that_misuses_any_member_gets_an_error_at_worst() =>
        Endure(0.8, sandbox => sandbox.Run<MisusedMembers>(step: Soak.IsOn ? 1 : 53, batch: 400));

    /// <param name="leastAccepted">The share of trials that must get through, or the ordeal would prove little.</param>
    private void Endure(double leastAccepted, Action<Sandbox> run)
    {
        var sandbox = new Sandbox(Folder, RepositoryPath("artifacts"));

        run(sandbox);

        output.WriteLine($"{sandbox.Accepted} accepted, {sandbox.Refused} refused\n{string.Join('\n', sandbox.Notes)}");
        Assert.True(sandbox.Faults.Count == 0, string.Join("\n\n", sandbox.Faults));
        // The cast keeps the division fractional: 1 accepted and 3 refused give 0.25, which just
        // meets the first test's bound. With no trials at all, 0.0 / 0 is NaN, which lies outside
        // the range and fails.
        Assert.InRange((double)sandbox.Accepted / (sandbox.Accepted + sandbox.Refused), leastAccepted, 1);
    }
}
