using System.Numerics;
using ZyrOps.Game.Gameplay;
using ZyrOps.Platform.Core;
using ZyrOps.Platform.Rendering;
using ZyrOps.Platform.Scenes;

namespace ZyrOps.Game.Menus;

/// <summary>Gives the running scene the sky, fog, ambient and sun of the sand or the snow environment when it first runs.</summary>
public class EnvironmentLook : Behaviour
{
    public Color sandSky = new(0.78f, 0.72f, 0.6f);
    public Color sandFog = new(0.85f, 0.77f, 0.62f);
    public Color sandAmbient = new(0.45f, 0.4f, 0.34f);
    public Color sandSun = new(1f, 0.96f, 0.88f);
    [SceneRange(0, 1000)]
    public float sandSunIntensity = 1.1f;
    public float sandFogStart = 70f;
    public float sandFogEnd = 260f;

    // Snow sends most light back: a dimmer, cooler sun and ambient keep the lit ground below white, so its drifts and tracks show.
    public Color snowSky = new(0.7f, 0.74f, 0.8f);
    public Color snowFog = new(0.8f, 0.84f, 0.89f);
    public Color snowAmbient = new(0.36f, 0.39f, 0.44f);
    public Color snowSun = new(0.92f, 0.95f, 1f);
    [SceneRange(0, 1000)]
    public float snowSunIntensity = 0.7f;
    public float snowFogStart = 45f;
    public float snowFogEnd = 200f;

    public Vector3 sunDirection = new(-0.45f, -1f, 0.35f);

    protected override void Start() => Apply(GlobalScripts.Snow);

    /// <summary>Sets the environment of the active scene, and the colour and strength of its suns, for snow (true) or sand (false).</summary>
    public void Apply(bool snow)
    {
        SceneEnvironment env = Engine.Current.Scenes.ActiveScene.Environment;
        env.sky = snow ? snowSky : sandSky;
        env.fogColor = snow ? snowFog : sandFog;
        env.ambient = snow ? snowAmbient : sandAmbient;
        env.sunColor = snow ? snowSun : sandSun;
        env.sunIntensity = snow ? snowSunIntensity : sandSunIntensity;
        env.fogStart = snow ? snowFogStart : sandFogStart;
        env.fogEnd = snow ? snowFogEnd : sandFogEnd;
        env.fog = true;
        env.sunDirection = Vector3.Normalize(sunDirection);
        // A scene's own sun light outshines the environment's: it takes the same colour and strength.
        foreach (Light sun in GameObject.FindObjectsOfType<Light>())
        {
            if (sun.directional)
            {
                sun.color = env.sunColor;
                sun.intensity = env.sunIntensity;
            }
        }
    }
}
