global using System.Numerics;
global using SummitDrop.Platform.Scenes;
global using Random = SummitDrop.Platform.Chance.Random;
