using Skyhost.Engine.Characters;
using Skyhost.Engine.Core;
using Skyhost.Game.Content.Gameplay;
using Skyhost.Game.Content.Passengers;
using Skyhost.Game.Passengers;

namespace Skyhost.Game.Content.Scenes;

public static partial class GameplayScene
{
    /// <summary>The passenger spawner with its spawn points, templates and the pools of names and wrong ticket data.</summary>
    private static AIManager BuildPassengers(World world, GameplayLayout layout) =>
        new GameObject(world, "AIManager").AddComponent<AIManager>(m =>
        {
            m.aiPrefab = new Template?[] { PassengerTemplate.For(BodyBuild.Male), PassengerTemplate.For(BodyBuild.Female) };
            m.spawnPoints = layout.PassengerSpawnPoints;
            m.RandomCharacterNameMale = new[]
            {
                "Adam Hale", "Ben Carter", "Daniel Moss", "Elias Brandt", "Felix Ward", "George Lin", "Hugo Silva",
                "Isaac Reed", "Jonas Berg", "Leo Marsh", "Marco Rossi", "Noah Price", "Omar Haddad", "Pavel Novak",
            };
            m.RandomCharacterNameFemale = new[]
            {
                "Alice Moreau", "Bianca Costa", "Clara Jensen", "Dana Whitfield", "Emma Kowalski", "Freya Lund",
                "Grace Okafor", "Hana Sato", "Iris Bell", "Julia Weiss", "Lena Fischer", "Maya Patel", "Nora Quinn",
            };
            m.WrongDate = new[] { "02 JAN", "14 FEB", "21 MAR", "09 APR", "30 MAY", "17 JUN", "04 AUG", "26 OCT", "11 NOV" };
            m.WrongFlight = new[] { "SH 118", "SH 247", "SH 377", "SH 452", "SH 519", "SH 633", "SH 781", "SH 906" };
            m.WrongDestination = new[] { "Northport", "Lakeview", "Coral Bay", "Eastmere", "Highcliff", "Port Alder", "Redstone" };
            m.WrongDeparture = new[] { "Westfield", "Greyhaven", "Sunvale", "Oldbridge", "Marrow Point", "Kestrel Field" };
        });
}
