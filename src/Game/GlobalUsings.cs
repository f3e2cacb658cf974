global using System.Numerics;
global using SummitDrop.Platform;
global using Random = SummitDrop.Platform.Random;
