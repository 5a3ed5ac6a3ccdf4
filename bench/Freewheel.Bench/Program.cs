using Freewheel.Bench;

// Benchmarks, not tests: they time frames on this machine and print the figures.
//   dotnet run -c Release --project bench/Freewheel.Bench -- endless [minutes]
return args.Length > 0 && args[0] == "endless"
    ? EndlessRunBench.Run(args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 30)
    : Usage();

static int Usage()
{
    Console.Error.WriteLine("usage: Freewheel.Bench endless [minutes]");
    return 2;
}
