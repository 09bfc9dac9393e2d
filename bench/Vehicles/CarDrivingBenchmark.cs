using System.Diagnostics;
using System.Globalization;
using Content;

namespace Bench.Vehicles;

/// <summary>
/// 1, 5 and 20 of the package's cars driving headless against as many of the engine's test cars, in the same run: each repetition runs
/// every size with both kinds in the order A B B A, so drift over the run weighs on both alike. A leg warms up and then times its frames;
/// a car's cost is its scene's frame time less the frame time of the ground alone. Prints, per size, each kind's cost per frame and the
/// ratio package / test car with its spread over the repetitions, and the package's growth cost(20) / cost(5). A plain timed run, started
/// by the "cars" argument.
/// </summary>
internal static class CarDrivingBenchmark
{
    public const string Argument = "cars";
    private const int Repetitions = 5;
    private const int WarmUpFrames = 120;
    private const int TimedFrames = 300;
    private static readonly int[] Sizes = [1, 5, 20];

    public static void Run()
    {
        GameContent.RegisterAll();
        var package = Sizes.ToDictionary(size => size, _ => new List<double>());
        var testCar = Sizes.ToDictionary(size => size, _ => new List<double>());
        for (int repetition = 0; repetition < Repetitions; repetition++)
        {
            foreach (int size in Sizes)
            {
                double ground = FrameMilliseconds(CarKind.None, 0);
                double packageFirst = FrameMilliseconds(CarKind.Package, size);
                double testFirst = FrameMilliseconds(CarKind.TestCar, size);
                double testSecond = FrameMilliseconds(CarKind.TestCar, size);
                double packageSecond = FrameMilliseconds(CarKind.Package, size);
                package[size].Add(((packageFirst + packageSecond) * 0.5) - ground);
                testCar[size].Add(((testFirst + testSecond) * 0.5) - ground);
            }
        }

        Print(package, testCar);
    }

    private static double FrameMilliseconds(CarKind kind, int count)
    {
        using var scene = new CarDrivingScene(kind, count);
        scene.Host.StepFrames(WarmUpFrames);
        var clock = Stopwatch.StartNew();
        scene.Host.StepFrames(TimedFrames);
        return clock.Elapsed.TotalMilliseconds / TimedFrames;
    }

    private static void Print(Dictionary<int, List<double>> package, Dictionary<int, List<double>> testCar)
    {
        var culture = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(culture, $"Cars driving headless: {Repetitions} repetitions of {WarmUpFrames} warm-up and {TimedFrames} timed frames per leg, legs A B B A"));
        Console.WriteLine("cost = the scene's frame time less the ground alone's, ms per frame (median [min-max] over the repetitions)");
        foreach (int size in Sizes)
        {
            var ratios = package[size].Zip(testCar[size], (ours, theirs) => ours / theirs).ToList();
            Console.WriteLine(string.Create(culture, $"{size,2} cars: package {Summary(package[size], "0.000")} ms, test car {Summary(testCar[size], "0.000")} ms, ratio {Summary(ratios, "0.00")}x (target <= 1.5x)"));
        }

        var growth = package[20].Zip(package[5], (twenty, five) => twenty / five).ToList();
        Console.WriteLine(string.Create(culture, $"package growth cost(20) / cost(5): {Summary(growth, "0.00")} (target <= 4.4)"));


    }

    private static string Summary(List<double> values, string format)
    {
        var sorted = values.Order().ToList();
        double median = sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[(sorted.Count / 2) - 1] + sorted[sorted.Count / 2]) * 0.5;
        return string.Create(CultureInfo.InvariantCulture, $"{median.ToString(format, CultureInfo.InvariantCulture)} [{sorted[0].ToString(format, CultureInfo.InvariantCulture)}-{sorted[^1].ToString(format, CultureInfo.InvariantCulture)}]");
    }
}
