using Engine.Objects;

namespace Game.Vehicles;

/// <summary>A scene singleton of the car package: the one in the scene, else a new one on an object named after the type.</summary>
public class VHX_Singleton<T> : VHX_Core
    where T : VHX_Singleton<T>, new()
{
    private static readonly object m_Lock = new();
    private static T? m_Instance;

    /// <summary>The instance, found in the scene or created when none exists (a destroyed one counts as none).</summary>
    public static T Instance
    {
        get
        {
            // Cars ask for the managers every step: a live instance is handed out without taking the lock, which guards finding or making one.
            var known = m_Instance;
            if (known.IsAlive())
            {
                return known!;
            }

            lock (m_Lock)
            {
                if (m_Instance.IsAlive())
                {
                    return m_Instance!;
                }

                m_Instance = SceneObject.FindFirst<T>();
                if (!m_Instance.IsAlive())
                {
                    m_Instance = new SceneObject(typeof(T).Name).AddComponent<T>();
                }

                return m_Instance!;
            }
        }
    }
}
