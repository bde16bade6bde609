using System.Text.Json.Nodes;
using DiceBoard.Platform.Rendering;

namespace DiceBoard.Ui.Cameras;

public sealed partial class CustomEnvironmentLightning
{
    /// <summary>One set of ambient light values.</summary>
    public sealed class Settings
    {
        public AmbientMode ambientMode = AmbientMode.Flat;

        /// <summary>The colour of flat ambient light.</summary>
        public Color ambientColor;

        /// <summary>Trilight from above.</summary>
        public Color skyColor;

        /// <summary>Trilight from the sides.</summary>
        public Color equatorColor;

        /// <summary>Trilight from below.</summary>
        public Color groundColor;

        /// <summary>The ambient settings in force now.</summary>
        public static Settings Capture() => new()
        {
            ambientMode = EnvironmentLighting.AmbientMode,
            ambientColor = EnvironmentLighting.AmbientColor,
            skyColor = EnvironmentLighting.SkyColor,
            equatorColor = EnvironmentLighting.EquatorColor,
            groundColor = EnvironmentLighting.GroundColor,
        };

        /// <summary>Puts these settings in force: the mode, and the colours that mode uses.</summary>
        public void Apply()
        {
            EnvironmentLighting.AmbientMode = ambientMode;
            switch (ambientMode)
            {
                case AmbientMode.Trilight:
                    EnvironmentLighting.SkyColor = skyColor;
                    EnvironmentLighting.EquatorColor = equatorColor;
                    EnvironmentLighting.GroundColor = groundColor;
                    break;
                case AmbientMode.Flat:
                    EnvironmentLighting.AmbientColor = ambientColor;
                    break;
            }
        }

        /// <summary>The settings as a JSON object of their fields.</summary>
        public override string ToString() => new JsonObject
        {
            [nameof(ambientMode)] = ambientMode.ToString(),
            [nameof(ambientColor)] = ToJson(ambientColor),
            [nameof(skyColor)] = ToJson(skyColor),
            [nameof(equatorColor)] = ToJson(equatorColor),
            [nameof(groundColor)] = ToJson(groundColor),
        }.ToJsonString();

        private static JsonObject ToJson(Color color) => new()
        {
            ["r"] = color.R,
            ["g"] = color.G,
            ["b"] = color.B,
            ["a"] = color.A,
        };
    }
}
