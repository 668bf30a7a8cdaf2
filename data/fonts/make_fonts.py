#!/usr/bin/python3
"""Rebuilds the four game fonts in this folder from Debian's Noto packages.

  apt-get install python3-fonttools fonts-noto-cjk fonts-noto-core
  /usr/bin/python3 data/fonts/make_fonts.py

Each font group gets one single-face file (raylib reads single faces, not collections), cut down
to the scripts its languages use so the repository stays small:
  group 0  Latin, Cyrillic, Greek and Hangul      (Noto Sans merged with the Hangul of Noto Sans CJK KR,
                                                  converted to TrueType outlines: the CJK face lacks
                                                  some Latin letters Turkish needs)
  group 1  simplified and traditional Chinese     (Noto Sans CJK SC; GB2312 + Big5 ideographs)
  group 2  Thai with Latin digits and punctuation (Noto Sans Thai merged with Noto Sans)
  group 3  Japanese                               (Noto Sans CJK JP; JIS X 0208 + Windows extensions)
"""
import os, sys, tempfile
from fontTools import subset
from fontTools.ttLib import TTFont, TTCollection, newTable
from fontTools.merge import Merger
from fontTools.pens.cu2quPen import Cu2QuPen
from fontTools.pens.ttGlyphPen import TTGlyphPen

HERE = os.path.dirname(os.path.abspath(__file__))
CJK_TTC = '/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc'
THAI = '/usr/share/fonts/truetype/noto/NotoSansThai-Regular.ttf'
LATIN = '/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf'
FACE = {'JP': 0, 'KR': 1, 'SC': 2}


def rng(a, b):
    return set(range(a, b + 1))


def decodable(enc, leads, trails):
    out = set()
    for a in leads:
        for b in trails:
            try:
                ch = bytes([a, b]).decode(enc)
            except UnicodeDecodeError:
                continue
            if len(ch) == 1:
                out.add(ord(ch))
    return out


# what every group needs besides its own script: the Latin of the 14 languages, numbers, symbols
COMMON = (rng(0x20, 0x7E) | rng(0xA0, 0x24F) | rng(0x2000, 0x206F) | rng(0x20A0, 0x20CF)
          | rng(0x2100, 0x215F) | rng(0x2190, 0x21FF) | rng(0x2200, 0x22FF) | rng(0x2460, 0x24FF)
          | rng(0x2500, 0x27BF) | rng(0x3000, 0x303F) | rng(0xFF00, 0xFFEF) | {0xFFFD})
CYRILLIC_GREEK = rng(0x370, 0x3FF) | rng(0x400, 0x52F)
HANGUL = rng(0x1100, 0x11FF) | rng(0x3130, 0x318F) | rng(0xA960, 0xA97F) | rng(0xAC00, 0xD7A3) | rng(0xD7B0, 0xD7FF)
KANA = rng(0x3040, 0x30FF) | rng(0x31F0, 0x31FF)
TRAIL = list(range(0x40, 0x7F)) + list(range(0x80, 0xFF))


def han(cps):
    return {c for c in cps if 0x3400 <= c <= 0x9FFF or 0xF900 <= c <= 0xFAFF}


CHINESE = han(decodable('gb2312', range(0xA1, 0xF8), range(0xA1, 0xFF))
              | decodable('big5', range(0xA1, 0xFA), TRAIL)) | KANA
JAPANESE = han(decodable('cp932', list(range(0x81, 0xA0)) + list(range(0xE0, 0xFD)), TRAIL)) | KANA


def options():
    o = subset.Options()
    o.layout_features = []          # no shaping at run time: keep the outlines and metrics only
    o.name_IDs = ['*']
    o.name_languages = ['*']
    o.notdef_outline = True
    o.hinting = False
    o.drop_tables += ['GSUB', 'GPOS', 'GDEF', 'BASE', 'VORG', 'vhea', 'vmtx', 'DSIG']
    return o


def cut(font, codepoints, out):
    s = subset.Subsetter(options())
    s.populate(unicodes=sorted(codepoints))
    s.subset(font)
    font.save(out)
    print(f'{os.path.basename(out)}: {len(font.getBestCmap())} codepoints, {os.path.getsize(out) // 1024} KiB')


def cjk(face, codepoints, out):
    cut(TTCollection(CJK_TTC).fonts[FACE[face]], codepoints, os.path.join(HERE, out))


def to_truetype(font):
    """CFF outlines to quadratic TrueType ones, so the face can be merged with a TrueType one."""
    order = font.getGlyphOrder()
    glyph_set = font.getGlyphSet()
    font['loca'] = newTable('loca')
    font['glyf'] = glyf = newTable('glyf')
    glyf.glyphOrder = order
    glyf.glyphs = {}
    for name in order:
        pen = TTGlyphPen(glyph_set)
        glyph_set[name].draw(Cu2QuPen(pen, 1.0, reverse_direction=True))
        glyf[name] = pen.glyph()
    del font['CFF ']
    font['maxp'] = maxp = newTable('maxp')
    maxp.tableVersion = 0x00010000
    for field in ('maxZones', 'maxTwilightPoints', 'maxStorage', 'maxFunctionDefs', 'maxInstructionDefs',
                  'maxStackElements', 'maxSizeOfInstructions', 'maxComponentElements'):
        setattr(maxp, field, 1 if field == 'maxZones' else 0)
    post = font['post']
    post.formatType = 2.0
    post.extraNames = []
    post.mapping = {}
    post.glyphOrder = order
    font.sfntVersion = '\x00\x01\x00\x00'
    return font


def latin_hangul(out):
    tmp = tempfile.mkdtemp()
    a, b = os.path.join(tmp, 'latin.ttf'), os.path.join(tmp, 'hangul.otf')
    latin = (COMMON | CYRILLIC_GREEK) & set(TTFont(LATIN).getBestCmap())
    cut(TTFont(LATIN), latin, a)
    cut(TTCollection(CJK_TTC).fonts[FACE['KR']], COMMON | HANGUL, b)
    c = os.path.join(tmp, 'hangul.ttf')
    to_truetype(TTFont(b)).save(c)
    merged = Merger().merge([a, c])   # the first font wins where both have a codepoint
    merged.save(os.path.join(HERE, out))
    print(f'{out}: {len(merged.getBestCmap())} codepoints, {os.path.getsize(os.path.join(HERE, out)) // 1024} KiB')


def thai(out):
    tmp = tempfile.mkdtemp()
    a, b = os.path.join(tmp, 'thai.ttf'), os.path.join(tmp, 'latin.ttf')
    cut(TTFont(THAI), rng(0xE00, 0xE7F) | {0x20, 0xA0, 0x200B, 0x25CC}, a)
    latin = COMMON & set(TTFont(LATIN).getBestCmap())
    cut(TTFont(LATIN), latin - {0x25CC}, b)
    merged = Merger().merge([a, b])
    merged.save(os.path.join(HERE, out))
    print(f'{out}: {len(merged.getBestCmap())} codepoints, {os.path.getsize(os.path.join(HERE, out)) // 1024} KiB')


if __name__ == '__main__':
    latin_hangul('DuskSans-Group0-LatinHangulCyrillic.ttf')
    cjk('SC', COMMON | CHINESE, 'DuskSans-Group1-Chinese.otf')
    thai('DuskSans-Group2-Thai.ttf')
    cjk('JP', COMMON | CYRILLIC_GREEK | JAPANESE, 'DuskSans-Group3-Japanese.otf')
    sys.exit(0)
