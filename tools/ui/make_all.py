#!/usr/bin/env python3
"""Runs every canvas layout and package script under tools/ui in the order they must run, from the
repository root whatever the current folder; stops at the first script that fails.
Run: python3 tools/ui/make_all.py
"""
import os
import subprocess
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))

# Each script with what it writes and what it reads from the scripts before it. The atlases main,
# main_t, PublickIcon and PublickBK are kept by hand; no script writes them anew.
ORDER = [
    "make_layouts.py",               # the framework's layouts (UIRoot, ConfirmUI, LoadingUI, StoreConfirmUI)
    "make_screens_hud.py",           # the in-level HUD and the atlas hud
    "make_screens_dialogs.py",       # the level dialogs; the atlases common, win and dialogs anew; the heart "tl" into main and main_t
    "make_screens_menu_dialogs.py",  # the home screen's dialogs and the atlas menudlg
    "make_rank_screen.py",           # the rank list
    "make_screens_home.py",          # the home screen, tab bar and atlas home; two close images into common
    "make_screens_props.py",         # the prop dialog, chest preview and atlas prop (from dialogs and hud); two button images into common, after home's, the blue star into dialogs
    "make_shop.py",                  # the shop windows and the atlas shop
    "make_screens_gifts.py",         # the gift dialogs; the coins picture from shop into prop
    "make_screens_vip.py",           # the subscription and piggy bank dialogs and the atlas vip
    "make_screens_propchoice.py",    # the prop choice and showcase, from the level start dialog's written layout
    "make_screens_meta.py",          # the shared dialog mask and the first level's lead
    "make_anti_addiction.py",        # the anti-addiction notice
    "make_packages.py",              # the packages Common (its atlas from main, home and hud), UIPublic_Window and Guild
    "make_packages_host.py",         # the package Main and the hearts page in Guild, after make_packages.py
]

if __name__ == "__main__":
    for script in ORDER:
        print(script, flush=True)
        if subprocess.run([sys.executable, os.path.join(HERE, script)], cwd=ROOT).returncode != 0:
            sys.exit(script + " failed")
