using Skyhost.Engine.Characters;
using Skyhost.Engine.Core;
using Skyhost.Game.Content.Gameplay;
using Skyhost.Game.Content.Passengers;
using Skyhost.Game.Passengers;

namespace Skyhost.Game.Content.Scenes;

public static partial class GameplayScene
{
    // days either side of today that a ticket for another day carries
    private static readonly int[] WrongDayOffsets = { -9, -3, -2, -1, 1, 2, 3, 7, 14 };

    /// <summary>Dates of other days in the format of today's, none of them today.</summary>
    public static string[] WrongDates(System.DateTime today)
    {
        var dates = new string[WrongDayOffsets.Length];
        for (var i = 0; i < dates.Length; i++) dates[i] = today.AddDays(WrongDayOffsets[i]).ToString("dd-MM-yyyy", System.Globalization.CultureInfo.InvariantCulture);
        return dates;
    }

    /// <summary>The passenger spawner with its spawn points, templates and the pools of names and wrong ticket data.</summary>
    /// <remarks>Each name pool holds more names than the fullest flight has passengers, so names never repeat on one flight.</remarks>
    private static AIManager BuildPassengers(World world, GameplayLayout layout) => BuildPassengers(world, layout.PassengerSpawnPoints);

    /// <summary>The spawner of <see cref="BuildPassengers(World, GameplayLayout)"/>, sending its passengers out from <paramref name="spawnPoints"/>.</summary>
    internal static AIManager BuildPassengers(World world, Transform[] spawnPoints) =>
        new GameObject(world, "AIManager").AddComponent<AIManager>(m =>
        {
            m.aiPrefab = new Template?[] { PassengerTemplate.For(BodyBuild.Male), PassengerTemplate.For(BodyBuild.Female) };
            m.spawnPoints = spawnPoints;
            m.RandomCharacterNameMale = new[]
            {
                "Adam Hale", "Ben Carter", "Daniel Moss", "Elias Brandt", "Felix Ward", "George Lin", "Hugo Silva",
                "Isaac Reed", "Jonas Berg", "Leo Marsh", "Marco Rossi", "Noah Price", "Omar Haddad", "Pavel Novak",
                "Quentin Hart", "Rafael Ortiz", "Samuel Okoro", "Tomas Kral", "Victor Lund", "William Shaw", "Yusuf Demir",
                "Arjun Mehta", "Bruno Keller", "Callum Reid", "Dmitri Volkov", "Ethan Brooks", "Kenji Mori", "Luca Bianchi",
                "Mateo Ferreira", "Nikolai Petrov", "Oscar Lindqvist", "Theo Laurent",
            };
            m.RandomCharacterNameFemale = new[]
            {
                "Alice Moreau", "Bianca Costa", "Clara Jensen", "Dana Whitfield", "Emma Kowalski", "Freya Lund",
                "Grace Okafor", "Hana Sato", "Iris Bell", "Julia Weiss", "Lena Fischer", "Maya Patel", "Nora Quinn",
                "Olivia Grant", "Priya Nair", "Rosa Delgado", "Sofia Marin", "Tessa Vaughn", "Una Byrne", "Vera Horvat",
                "Wendy Cho", "Yara Haddad", "Zoe Adler", "Anika Roy", "Carmen Ruiz", "Elif Aydin", "Ingrid Solberg",
                "Beatriz Sousa", "Chloe Martin", "Daria Kuznetsova", "Leila Farah", "Mira Halvorsen",
            };
            // written exactly like a right ticket's: the player has to read them, not spot their form
            m.WrongDate = WrongDates(world.Today());
            m.WrongFlight = new[] { "SH 118", "SH 247", "SH 377", "SH 452", "SH 519", "SH 633", "SH 781", "SH 906" };
            m.WrongDestination = new[] { "Northport", "Lakeview", "Coral Bay", "Eastmere", "Highcliff", "Port Alder", "Redstone" };
            m.WrongDeparture = new[] { "Westfield International", "Greyhaven Airport", "Sunvale International", "Oldbridge Airport", "Marrow Point Airport", "Kestrel Field" };
        });
}
