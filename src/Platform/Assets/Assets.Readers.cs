
/*
 * Reads face tables, sprite settings and sheet settings from JSON into plain objects. Three
 * internal readers are the entry points, and the private ones read the elements of their lists.
 * Each reader opens an object, loops over its property names and hands the value to the JsonFields
 * call for that type. One cursor is passed by reference throughout, so a nested reader moves its
 * caller's position too, and values must be taken in the order they stand in the text.
 */
namespace Ashroad.Platform;

// The engine's own files beside the pictures and fonts, read field by field (JsonFields) to what AssetJson's
// generated readers make: every picture of the title reads one before the first frame.
public sealed partial class Assets
{
    internal static FaceTable? ReadFaces(ref JsonCursor r)
    {
        // Null means no object could be started here; an object without properties still gives a
        // table, holding the type's own defaults.
        if (!JsonFields.StartObject(ref r)) return null;
        var table = new FaceTable();
        while (JsonFields.NextProperty(ref r, out var name))
        {
            // ReadFace is handed over as the element reader and works on this same cursor. The
            // name match is exact, so "Faces" would be skipped.
            if (name == "faces") table.faces = JsonFields.List<FaceEntry>(ref r, ReadFace)!;
            else JsonFields.Skip(ref r);
        }

        return table;
    }

    private static FaceEntry? ReadFace(ref JsonCursor r)
    {
        if (!JsonFields.StartObject(ref r)) return null;
        var entry = new FaceEntry();
        while (JsonFields.NextProperty(ref r, out var name))
        {
            switch (name)
            {
                case "asset": entry.asset = JsonFields.String(ref r)!; break;
                case "file": entry.file = JsonFields.String(ref r)!; break;
                // An unknown property's value has to be passed over before the loop asks for the
                // next name.
                default: JsonFields.Skip(ref r); break;
            }
        }

        return entry;
    }

    internal static SpriteSettings? ReadSprite(ref JsonCursor r)
    {
        if (!JsonFields.StartObject(ref r)) return null;
        var s = new SpriteSettings();
        while (JsonFields.NextProperty(ref r, out var name))
        {
            switch (name)
            {
                // Assigned as read, with no range check here. A property missing from the text
                // keeps the default of SpriteSettings, and a repeated one keeps its last value.
                case "pixelsPerUnit": s.pixelsPerUnit = JsonFields.Float(ref r); break;
                case "pivotX": s.pivotX = JsonFields.Float(ref r); break;
                case "pivotY": s.pivotY = JsonFields.Float(ref r); break;
                case "border": s.border = JsonFields.IntArray(ref r); break;
                default: JsonFields.Skip(ref r); break;
            }
        }

        return s;
    }

    internal static SheetSettings? ReadSheet(ref JsonCursor r)
    {
        if (!JsonFields.StartObject(ref r)) return null;
        var s = new SheetSettings();
        while (JsonFields.NextProperty(ref r, out var name))
        {
            switch (name)
            {
                case "pixelsPerUnit": s.pixelsPerUnit = JsonFields.Float(ref r); break;
                // The ! only quiets the compiler: whatever List returns is stored, with no check
                // at run time.
                case "cells": s.cells = JsonFields.List<SheetCell>(ref r, ReadCell)!; break;
                case "clips": s.clips = JsonFields.List<SheetClipSettings>(ref r, ReadClip)!; break;
                default: JsonFields.Skip(ref r); break;
            }
        }

        return s;
    }

    private static SheetCell? ReadCell(ref JsonCursor r)
    {
        if (!JsonFields.StartObject(ref r)) return null;
        var c = new SheetCell();
        while (JsonFields.NextProperty(ref r, out var name))
        {
            switch (name)
            {
                // No ! here, unlike the frames of a clip: a cell may go without a name.
                case "name": c.name = JsonFields.String(ref r); break;
                case "x": c.x = JsonFields.Int(ref r); break;
                case "y": c.y = JsonFields.Int(ref r); break;
                case "w": c.w = JsonFields.Int(ref r); break;
                case "h": c.h = JsonFields.Int(ref r); break;
                case "pivotX": c.pivotX = JsonFields.Float(ref r); break;
                case "pivotY": c.pivotY = JsonFields.Float(ref r); break;
                case "border": c.border = JsonFields.IntArray(ref r); break;
                default: JsonFields.Skip(ref r); break;
            }
        }

        return c;
    }

    private static SheetClipSettings? ReadClip(ref JsonCursor r)
    {
        if (!JsonFields.StartObject(ref r)) return null;
        var c = new SheetClipSettings();
        while (JsonFields.NextProperty(ref r, out var name))
        {
            switch (name)
            {
                case "name": c.name = JsonFields.String(ref r); break;
                case "fps": c.fps = JsonFields.Float(ref r); break;
                case "loop": c.loop = JsonFields.Bool(ref r); break;
                // Frames are kept as strings; nothing here matches them to the sheet's cells.
                case "frames": c.frames = JsonFields.StringList(ref r)!; break;
                default: JsonFields.Skip(ref r); break;
            }
        }

        return c;
    }
}
