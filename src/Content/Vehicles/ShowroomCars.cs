using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Content.Vehicles;

/// <summary>The garage's cars: the "sport-coupe" and the "offroad-suv" as display models, their driving parts switched off.</summary>
public static class ShowroomCars
{
    /// <summary>Each car's price in the garage, by the order of <see cref="Place"/> (the coupe is the starter car).</summary>
    public static readonly int[] Prices = [0, 500];

    /// <summary>Places both cars under <paramref name="stand"/>, hidden, and returns them in garage order.</summary>
    public static SceneObject[] Place(Transform stand) =>
    [
        Model(SportCoupe.Register(), "Sport Coupe", stand),
        Model(OffroadSuv.Register(), "Offroad SUV", stand),
    ];

    // A car in the showroom is looked at, never driven: its body holds still and the package's components stay off.
    private static SceneObject Model(Template template, string name, Transform stand)
    {
        var car = SceneObject.Instantiate(template, stand);
        car.Name = name;
        car.Transform.LocalPosition = new Vector3(0f, 0.01f, 0f);
        if (car.GetComponent<RigidBody>() is { } body)
        {
            body.IsKinematic = true;
        }

        foreach (var part in car.GetComponentsInChildren<Behaviour>(includeInactive: true))
        {
            if (part.GetType().Namespace == "Game.Vehicles")
            {
                part.Enabled = false;
            }
        }

        car.SetActive(false);
        return car;
    }
}
