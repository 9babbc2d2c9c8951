using System.Collections.Concurrent;
using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;

namespace Skyvault.Game.Levels.Scenery;

/// <summary>
/// The low-poly mesh of every prop shape, built once and shared. Each fills the unit box, x and z from −0.5 to 0.5
/// and y from 0 to 1, standing on its origin, so a prop's scale is the size of its box in metres and its
/// position the middle of its foot. A prop's colour multiplies the shape's own colours: white leaves them as they are.
/// </summary>
public static class PropMeshes
{
    private static readonly ConcurrentDictionary<string, Mesh> _meshes = new();

    /// <summary>The shared mesh of <paramref name="shape"/>, one of <see cref="PropShapes.All"/>.</summary>
    public static Mesh For(string shape) => _meshes.GetOrAdd(shape, static name => FitUnitBox(Model(name)));

    /// <summary>Makes the prop a still, drawn object under <paramref name="parent"/>, merged with the other static geometry.</summary>
    public static GameObject Spawn(LevelProp prop, Transform parent)
    {
        var mesh = For(prop.shape);
        var gameObject = new GameObject(prop.shape, parent);
        var transform = gameObject.Transform;
        transform.LocalPosition = prop.position;
        transform.LocalRotation = Angles.FromEuler(prop.rotation);
        transform.LocalScale = prop.scale;
        var renderer = gameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = Color.FromHex(prop.color);
        renderer.IsStatic = true;
        return gameObject;
    }

    private static Mesh Model(string shape) => shape switch
    {
        PropShapes.Block => MarkerModels.Block(),
        PropShapes.Pillar => MarkerModels.Pillar(),
        PropShapes.Island => LandscapeModels.Island(),
        PropShapes.Palm => PlantModels.Palm(),
        PropShapes.Water => LandscapeModels.Water(),
        PropShapes.Cloud => SkyModels.Cloud(),
        PropShapes.Balloon => SkyModels.Balloon(),
        PropShapes.Dune => LandscapeModels.Dune(),
        PropShapes.Mesa => LandscapeModels.Mesa(),
        PropShapes.Cactus => PlantModels.Cactus(),
        PropShapes.Snowfield => LandscapeModels.Snowfield(),
        PropShapes.Pine => PlantModels.Pine(),
        PropShapes.Rock => LandscapeModels.Rock(),
        PropShapes.Volcano => LandscapeModels.Volcano(),
        PropShapes.Lava => LandscapeModels.Lava(),
        PropShapes.Aeroplane => SkyModels.Aeroplane(),
        PropShapes.Gate => MarkerModels.Gate(),
        PropShapes.Banner => MarkerModels.Banner(),
        PropShapes.Confetti => MarkerModels.Confetti(),
        _ => throw new ArgumentException($"'{shape}' is not a prop shape; the shapes are {string.Join(", ", PropShapes.All)}", nameof(shape)),
    };

    /// <summary>Moves and stretches a model made in any units so that it fills the unit box.</summary>
    private static Mesh FitUnitBox(Mesh model)
    {
        var size = model.Size;
        var foot = new Vector3((model.BoundsMin.X + model.BoundsMax.X) / 2f, model.BoundsMin.Y, (model.BoundsMin.Z + model.BoundsMax.Z) / 2f);
        var builder = new MeshBuilder();
        builder.Add(model, Matrix4x4.CreateTranslation(-foot) * Matrix4x4.CreateScale(1f / size.X, 1f / size.Y, 1f / size.Z));
        return builder.Build();
    }
}
