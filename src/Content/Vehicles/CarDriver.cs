using System.Numerics;
using Engine.Animation;
using Engine.Math;
using Engine.Objects;
using Engine.Rendering;
using Game.Vehicles;

namespace Content.Vehicles;

/// <summary>Seats an animated driver in a car: a figure on the driver's seat with its animator, and the driver animation component on the car.</summary>
public static class CarDriver
{
    /// <summary>The driver figure's object name.</summary>
    public const string DriverName = "Driver";

    private static readonly Color clothesColor = new(0.25f, 0.5f, 1f);

    // A driver somewhat smaller than the figures on foot, so the head clears a low coupe's roof.
    private static readonly SkeletonProportions proportions = new() { Height = 1.55f, ShoulderWidth = 0.34f };

    /// <summary>
    /// Seats the driver with the hips at <paramref name="seat"/> in <paramref name="car"/>'s frame, facing forward, and returns the animation
    /// component (on the car's own object, where the car's knocks reach it).
    /// </summary>
    public static VHX_CharacterController Seat(VHX_CarControllerV4 car, Vector3 seat)
    {
        ArgumentNullException.ThrowIfNull(car);
        var driver = new SceneObject(DriverName);
        driver.SetActive(false);
        driver.Transform.SetParent(car.Transform, false);
        driver.Transform.LocalPosition = seat - new Vector3(0f, HumanoidSkeleton.RestOffset(HumanBone.Hips, proportions).Y, 0f);
        var animator = driver.AddComponent<Animator>();
        animator.Avatar = HumanoidSkeleton.Build(driver.Transform, proportions);
        animator.Controller = DriverAnimator.Build();
        animator.CullingMode = AnimatorCullingMode.CullUpdateTransforms;
        var figure = driver.AddComponent<FigureRenderer>();
        figure.Material.Color = clothesColor;
        figure.CastShadows = false;
        figure.LimbRadius = 0.055f;
        figure.TorsoRadius = 0.13f;
        figure.HeadRadius = 0.105f;
        driver.SetActive(true);
        var controller = car.SceneObject.AddComponent<VHX_CharacterController>();
        controller.animator = animator;
        return controller;
    }
}
