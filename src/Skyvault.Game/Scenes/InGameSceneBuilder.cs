using System.Numerics;
using Skyvault.Engine.Core;
using Skyvault.Engine.Rendering;
using Skyvault.Game.Core;

namespace Skyvault.Game.Scenes;

/// <summary>The main scene: the world under its sky, seen from the presentation camera, and its loading page.</summary>
public static class InGameSceneBuilder
{
    public static void Build(Runtime runtime)
    {
        var environment = runtime.Environment;
        environment.SkyTop = Color.FromHex("#4FA3E0");
        environment.SkyHorizon = Color.FromHex("#D8F0FF");
        environment.FogColor = Color.FromHex("#D8F0FF");

        var cameraObject = new GameObject("MainCamera");
        cameraObject.Transform.Position = new Vector3(0f, 18f, -42f);
        cameraObject.Transform.LookAt(new Vector3(0f, 4f, 30f));
        cameraObject.AddComponent<Camera>().FieldOfView = 55f;

        Solid("Sea", PrimitiveShape.Plane, new Vector3(0f, 0f, 0f), new Vector3(4000f, 1f, 4000f), Color.FromHex("#1E7FB8"));
        Solid("Island", PrimitiveShape.Box, new Vector3(0f, 0.5f, 40f), new Vector3(90f, 2f, 70f), Color.FromHex("#F1D9A0"));
        Solid("Hill", PrimitiveShape.Sphere, new Vector3(-20f, 1f, 55f), new Vector3(30f, 14f, 30f), Color.FromHex("#7FB069"));
        for (var i = 0; i < 6; i++)
        {
            var stripe = i % 2 == 0 ? "#F2C14E" : "#E76F51";
            Solid("Deck" + i, PrimitiveShape.Box, new Vector3(12f, 8f + (i * 1.2f), (i * 10f) - 10f), new Vector3(8f, 1f, 10f), Color.FromHex(stripe));
        }

        var canvas = UiKit.Canvas("LoadingCanvas", sortingOrder: 100);
        var loading = UiKit.LoadingPage(canvas.Transform, "Loading…");
        loading.AddComponent<NewLoading>();
        loading.AddComponent<LoadingScript>().isInGame = true;
        UiKit.EventSystem();
    }

    private static void Solid(string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color)
    {
        var solid = new GameObject(name);
        solid.Transform.Position = position;
        solid.Transform.LocalScale = size;
        var renderer = solid.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
    }
}
