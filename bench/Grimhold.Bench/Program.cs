using BenchmarkDotNet.Running;

namespace Grimhold.Bench;

/// <summary>
/// `dotnet run -c Release --project bench/Grimhold.Bench -- COMMAND`. Named commands run a scenario and print
/// its figures; anything else goes to BenchmarkDotNet (e.g. `--filter '*Frame*'`).
/// </summary>
public static class Program
{
    static readonly Dictionary<string, Func<string[], int>> Commands = new()
    {
        ["physics"] = Physics.PhysicsFigures.Run,
        ["nav"] = Navigation.NavigationBench.Run,
        ["battle"] = Battle.BattleBench.Run,
        ["campaign"] = Battle.CampaignBench.Run,
        ["vehicles"] = Vehicles.VehicleBattleBench.Run,
        ["soak"] = Soak.SoakBench.Run,
        ["versus"] = Versus.VersusBench.Run,
        ["reloads"] = Scenery.ReloadBench.Run,
    };

    public static int Main(string[] args)
    {
        if (args.Length > 0 && Commands.TryGetValue(args[0], out var command)) return command(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
