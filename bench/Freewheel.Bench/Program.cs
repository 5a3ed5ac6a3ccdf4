using Freewheel.Bench;

// Benchmarks, not tests: they time frames on this machine and print the figures.
//   dotnet run -c Release --project bench/Freewheel.Bench -- endless [minutes]
//   dotnet run -c Release --project bench/Freewheel.Bench -- physics [game seconds]
//   dotnet run -c Release --project bench/Freewheel.Bench -- soak [game minutes, default two hours]
//   dotnet run -c Release --project bench/Freewheel.Bench -- medals [level ...]   (suggested medal times)
// The whole-game figures come from `freewheel --bench`.
int Arg(int fallback) => args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : fallback;
return args.Length == 0 ? Usage() : args[0] switch
{
    "endless" => EndlessRunBench.Run(Arg(30)),
    "physics" => PhysicsStepBench.Run(Arg(120)),
    "soak" => EndlessSoakBench.Run(Arg(120)),
    "medals" => Freewheel.Hosting.MedalRides.Print(
        args.Length > 1 ? args.Skip(1).Select(a => int.Parse(a, System.Globalization.CultureInfo.InvariantCulture)) : Enumerable.Range(0, 20), Console.Out),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("usage: Freewheel.Bench endless [minutes] | physics [game seconds] | soak [game minutes] | medals [level ...]");
    return 2;
}
