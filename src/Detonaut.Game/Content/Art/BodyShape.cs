namespace Detonaut.Content.Art;

/// <summary>The body of an enemy kind: the part that gives it its silhouette.</summary>
public enum BodyShape
{
    GiftBox, Balloon, IceCream, Candy, Cloak, Cotton, Bear, Saucer, Gourd, Cookie,
    Radish, Plant, Pear, Mushroom, Pig, Mouse, Pumpkin, Warrior, Skull, Bat,
    Rocket, Spider, Owl, Phantom, Candle, Capsule, Onion, Fuzz, Dino, Egg,
    Bubble, Frog, Ghost, Sun, Buffalo, Wisp, Robe, Bird, Penguin, Lantern,
    Cube, Genie, Golem, Star, Ember, Ninja, Knight, Ball, Cloud, Jelly,
    Mole, Robot, SnakeHead, SnakeBody, SnakeTail,
}
