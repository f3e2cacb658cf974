global using SummitDrop.Platform.Hosting;
global using SummitDrop.Platform.Scenes;
global using Random = SummitDrop.Platform.Chance.Random;
