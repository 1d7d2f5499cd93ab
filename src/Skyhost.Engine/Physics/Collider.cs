namespace Skyhost.Engine.Physics;

// placeholder until physics lands
public class Collider : Core.Component
{
}
