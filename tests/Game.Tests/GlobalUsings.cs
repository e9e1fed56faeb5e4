// Each test folder is its own namespace; the shared kits (scene kit, world stage, state kit, ...) are used across folders.
global using Ashroad.Game.Tests.Bag;
global using Ashroad.Game.Tests.Battle;
global using Ashroad.Game.Tests.Dungeon;
global using Ashroad.Game.Tests.House;
global using Ashroad.Game.Tests.Journey;
global using Ashroad.Game.Tests.Play;
global using Ashroad.Game.Tests.RoadEvents.Gathering;
global using Ashroad.Game.Tests.Scenes;
global using Ashroad.Game.Tests.Seams;
global using Ashroad.Game.Tests.Shell;
global using Ashroad.Game.Tests.State;
global using Ashroad.Game.Tests.Station;
global using Ashroad.Game.Tests.Story;
global using Ashroad.Game.Tests.Title;
global using Ashroad.Game.Dev;
global using Ashroad.Testing;
