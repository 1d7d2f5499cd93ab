namespace Skyhost.Game.Service;

/// <summary>
/// One thing the trolley can be loaded with: the line of the loading list it ticks (<see cref="TrolleyFollower.TrayLoad"/>
/// and the rest), the object, and the prompt that names it while it is carried to the trolley.
/// </summary>
public sealed record TrolleyLoad(string Kind, FoodTrayHandling Load, string Prompt);
