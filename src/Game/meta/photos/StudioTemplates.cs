using System.Numerics;
using Orlinde.Engine;
using Orlinde.Engine.Rendering;
using Velmora.Utils;

namespace Velmora.Orlinde;

/// <summary>
/// The two off-screen studios as pooled templates: a bare one whose caller places the subject, and the scene
/// studio with its own venue. Both cameras clear to transparent black and see the studio layer alone.
/// </summary>
public static class StudioTemplates
{
    public static Template ObjectRenderer { get; } = Templates.Register(nameof(Orlinde.ObjectRenderer), BuildObjectRenderer);
    public static Template SceneSnapshot { get; } = Templates.Register(nameof(Orlinde.SceneSnapshot), BuildSceneSnapshot);

    /// <summary>Makes sure the templates are registered (registering happens once, on first use of this class).</summary>
    public static void Register()
    {
        _ = ObjectRenderer;
        _ = SceneSnapshot;
    }

    /// <summary>Adds a pool of each studio to <paramref name="pools"/> (the application object's, which outlives the scenes).</summary>
    public static void AddPools(PoolerPart pools)
    {
        pools.AddToPool(ObjectRenderer);
        pools.AddToPool(SceneSnapshot);
    }

    static SceneObject BuildObjectRenderer()
    {
        var root = new SceneObject(nameof(Orlinde.ObjectRenderer)) { Layer = Layers.SnapshotStudio };
        root.AddComponent<ObjectRenderer>();
        var camera = AddCamera(root.Transform, 40f);
        camera.Transform.LocalPosition = new Vector3(0, 0.6f, 3f);
        camera.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        return root;
    }

    static SceneObject BuildSceneSnapshot()
    {
        var root = new SceneObject(nameof(Orlinde.SceneSnapshot)) { Layer = Layers.SnapshotStudio };
        root.AddComponent<SceneSnapshot>();
        var camera = AddCamera(root.Transform, 30f);
        camera.Transform.LocalPosition = Orlinde.SceneSnapshot.DefaultCameraPosition;

        var stage = new SceneObject("Venue");
        stage.Transform.SetParent(root.Transform, false);
        var venue = stage.AddComponent<Venue>();
        venue.Characters = Child(stage.Transform, "Characters");
        venue.bridesmaidsHolder = Child(stage.Transform, "bridesmaidsHolder");
        var petHolder = Child(stage.Transform, "Pet");
        var pet = PetFigure.Build();
        pet.Transform.SetParent(petHolder, false);
        pet.Transform.LocalPosition = new Vector3(0.5f, 0, 0.45f);
        pet.Transform.LocalEulerAngles = new Vector3(0, -20, 0);
        venue.Pet = pet.GetComponent<Pet>();
        return root;
    }

    static Camera AddCamera(Transform parent, float fieldOfView)
    {
        var lens = new SceneObject("Camera");
        lens.Transform.SetParent(parent, false);
        var camera = lens.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.Clear = CameraClear.SolidColor;
        camera.BackgroundColor = Color.Clear;
        camera.CullingMask = Layers.Mask(Layers.SnapshotStudio);
        camera.NearClipPlane = Orlinde.SceneSnapshot.DefaultNear;
        camera.FarClipPlane = Orlinde.SceneSnapshot.DefaultFar;
        return camera;
    }

    static Transform Child(Transform parent, string name)
    {
        var child = new SceneObject(name).Transform;
        child.SetParent(parent, false);
        return child;
    }
}
