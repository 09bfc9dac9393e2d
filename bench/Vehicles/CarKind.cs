namespace Bench.Vehicles;

/// <summary>Which cars a benchmark scene drives.</summary>
internal enum CarKind
{
    None,
    Package,
    TestCar,
}
